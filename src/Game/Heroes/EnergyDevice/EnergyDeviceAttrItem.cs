/*
 * Draws one shrine slot from the slot data its list passes in. OnFormInit gathers the texts once,
 * and OnUpdateData then redraws everything from the slot alone, keeping it in mData so that the
 * next update can tell whether the slot has just been lit.
 */
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A slot of a shrine: its star, and the attribute it gives now and once lit.</summary>
public sealed class EnergyDeviceAttrItem : OrvBase_Widget
{
    private static readonly Color Lit = new(0, 1, 0);
    private static readonly Color Unlit = new(0.5f, 0.5f, 0.5f);

    public Image? StarImage;
    public Text? TotalAttrName;
    public Text? NextAttrName;
    public Text? TotalAttrText;
    public Text? NextAttrText;
    public OrvParticlePlayer? particleStar;
    public OrvParticlePlayer? particleAttrSlot;
    [NoField]
    public EnergyDeviceSlotStruct? mData;

    private readonly List<Text> texts = [];

    protected override void OnFormInit()
    {
        base.OnFormInit();
        Owner.GetComponentsInChildren(texts, includeInactive: true);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<EnergyDeviceSlotStruct>(OnUpdateData);
    }

    public void OnUpdateData(EnergyDeviceSlotStruct slot)
    {
        // Must run before mData is replaced. It works because a camp rebuild makes new slot
        // objects, so the old one still says Frame; a first update has no old slot and plays
        // nothing.
        var justLit = mData is { state: EnergyDeviceSlotState_T.Frame } && slot.state == EnergyDeviceSlotState_T.Light;
        mData = slot;
        TotalAttrText.DoSetText(slot.TotalAddition);
        NextAttrText.DoSetText(slot.NextAddition);
        var name = ATTRDefine.GetPropName(slot.propType);
        TotalAttrName.DoSetText(name);
        NextAttrName.DoSetText(name);
        if (SpriteConfig.Instance is { } sprites)
        {
            StarImage.DoSetSprite(slot.state switch
            {
                EnergyDeviceSlotState_T.Dark => sprites.StarDark,
                EnergyDeviceSlotState_T.Frame => sprites.StarFrame,
                _ => sprites.StarLight,
            });
        }
        var colour = slot.state == EnergyDeviceSlotState_T.Light ? Lit : Unlit;
        foreach (var text in texts)
            text.Color = colour;
        Play(particleStar, slot.state == EnergyDeviceSlotState_T.Frame);
        // Any later redraw passes false here and stops the effect.
        Play(particleAttrSlot, justLit);
    }

    private static void Play(OrvParticlePlayer? player, bool on)
    {
        if (player is null)
            return;
        if (on)
            UiEffect.Play(player, player.ParticleId);
        else
            player.PlayOrStop(false);
    }
}
