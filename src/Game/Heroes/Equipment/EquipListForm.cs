/*
 * Lists the unworn pieces of EquipData.SelectSlot, best first, and refills itself at each
 * EquipData event. Whoever opens it sets SelectSlot beforehand.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The pack pieces of the chosen slot, to put on or to compare with the worn one.</summary>
public sealed class EquipListForm : GameFormBase
{
    public OrvContentLoop? Content;
    public Text? SlotName;
    public Text? EmptyNote;

    private readonly List<Equip> pieces = [];

    public IReadOnlyList<Equip> Listed => pieces;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        CloseButton.DoSetOnClick(CloseForm);
        Content?.SetWidgetId(UIDefine.Icon_EquipChange, 1);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Equip, OnEquipData);
    }

    public void OnEquipData(EquipData data, SDataEventArg arg)
    {
        pieces.Clear();
        // Copied because GetSlotEquips returns a view of a shared list, valid only until the next
        // GetEquips or GetSlotEquips call.
        pieces.AddRange(data.GetSlotEquips(data.SelectSlot));
        Content?.UpdateContentData(pieces, false);
        SlotName.DoSetText(EquipWords.Slot(data.SelectSlot));
        EmptyNote.DoSetActive(pieces.Count == 0);
    }
}
