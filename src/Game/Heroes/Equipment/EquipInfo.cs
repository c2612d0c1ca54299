/*
 * Shows one equipment piece and sends the player's requests about it. EquipOperation_Form calls
 * SetInfo for the worn panel and the pack panel at each EquipData event, and SetInfo stores the
 * piece that the click handlers later act on. Nothing is changed locally by a click: the request
 * goes out through a hold, and the server's sync updates EquipData, whose event leads back to
 * SetInfo. Which buttons appear depends on the two selections kept in EquipData.
 */
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_EQUIP_REQ.Types.REQ_TYPE;

namespace Morvek.Heroes;

/// <summary>
/// The detail panel of one piece: its cell, slot, quality, main and random attribute, its set and the
/// steps reached, the wearer, the cost of the next enhancement, and the buttons that fit whether it is
/// worn and whether a pack piece is being compared with it.
/// </summary>
public sealed class EquipInfo : OrvBase_Widget
{
    private const int LevelUpEffect = 893;
    private const int PieceAtPlayerLevelWord = 406;
    private const int SilverShortWord = 407;
    private static readonly Color Reached = new(0, 1, 0);
    private static readonly Color NotReached = new(0.5f, 0.5f, 0.5f);

    public Button? equipButton;
    public Button? unequipButton;
    public Button? enhanceButton;
    public Button? replaceButton;
    public Text? equipSlot;
    public Text? equipQuality;
    public Text? equipPropertyTypeName;
    public Text? equipProperty;
    public Text? RandomPropertyTypeName;
    public Text? RandomProperty;
    public IconItem? EquipIcon;
    public IconItem? HeroIcon;
    public OrvParticlePlayer? EFFECT_Levelup;
    public ItemCostBehaviour? mItemCostBehaviourComp;
    public SceneObject? SuitRoot;
    public Text? SuitName;
    public Text? SuitNum;
    /// <summary>
    /// These three lists run in parallel: index r is one step of the suit. SuitPropertyName sets
    /// the number of rows, and Entry lets the other two be shorter.
    /// </summary>
    public List<Text> SuitPropertyNum = [];
    public List<Text> SuitPropertyName = [];
    public List<Text> SuitProperty = [];
    /// <summary>
    /// Null until the first SetInfo, so each click handler returns early without it.
    /// </summary>
    [NoField]
    public Equip? mEquipData;

    /// <summary>
    /// Belongs to this panel and its enhance button, unlike EquipData.Wearing, which the screens
    /// share for putting on, replacing and taking off.
    /// </summary>
    private RequestHold? enhancement;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        equipButton.DoSetOnClick(OnEquipClick);
        unequipButton.DoSetOnClick(OnUnequipClick);
        enhanceButton.DoSetOnClick(OnEnhanceClick);
        enhancement = new RequestHold(enhanceButton, PacketID.PACKET_LC_SYNC_EQUIP_DATA);
        replaceButton.DoSetOnClick(OnReplaceClick);
    }

    /// <summary>
    /// The caller says by isEquiped which side the panel stands for; it steers the buttons only,
    /// while the wearer's icon follows the piece's own HeroGuid.
    /// </summary>
    public void SetInfo(Equip piece, bool isEquiped)
    {
        mEquipData = piece;
        mItemCostBehaviourComp?.Init().Add((int)MoneyType.Silver, piece.GetEnhanceCost());
        if (piece.LevelUpTrigger)
            UiEffect.Play(EFFECT_Levelup, LevelUpEffect);
        EquipIcon?.SetPropData(piece);
        equipSlot.DoSetText(EquipWords.Slot(piece.Slot));
        equipQuality.DoSetText(EquipWords.Quality(piece.Quality));

        // Only the first fixed attribute is shown. The panel is reused for other pieces, so
        // without one the texts are emptied rather than left with the previous piece's values.
        if (piece.Props.Count > 0)
        {
            equipPropertyTypeName.DoSetText(piece.GetPropName(0));
            equipProperty.DoSetText(EquipWords.Plus(piece.GetPropValue(0)));
        }
        else
        {
            equipPropertyTypeName.DoSetText("");
            equipProperty.DoSetText("");
        }

        if (piece.RandomAttrs.Count == 0)
        {
            RandomPropertyTypeName.DoSetText("");
            RandomProperty.DoSetText("");
        }
        else
        {
            var random = piece.RandomAttrs[0];
            RandomPropertyTypeName.DoSetText(EquipWords.Name(random.Attr));
            // A flat value and a per mille value are written differently; any other kind leaves
            // the value blank beside its name.
            RandomProperty.DoSetText(random.valueCalcType switch
            {
                ValueCalcType_T.RealValue => EquipWords.Plus(random.Val),
                ValueCalcType_T.Permillage => EquipWords.Percent(random.Val),
                _ => "",
            });
        }

        ShowSuit(piece);
        mItemCostBehaviourComp.DoSetActive(piece.IsCanEnhance);
        // A chosen pack piece means comparison. The worn panel alone offers unequip, enhance and
        // replace; beside a pack piece it offers none of them, and the pack panel offers only
        // equip.
        var comparing = Data.Equip.SelectEquipGuidPack != 0;
        equipButton.DoSetActive(!isEquiped);
        unequipButton.DoSetActive(isEquiped && !comparing);
        enhanceButton.DoSetActive(isEquiped && !comparing);
        replaceButton.DoSetActive(isEquiped && !comparing);

        if (Data.Hero.GetHeroByGuid(piece.HeroGuid) is { } wearer)
        {
            HeroIcon.DoSetActive(true);
            HeroIcon?.SetPropData(wearer);
        }
        else
        {
            HeroIcon.DoSetActive(false);
        }
    }

    private void ShowSuit(Equip piece)
    {
        if (TableManager.GetEquipSuitByID(piece.SuitId) is not { } row)
        {
            SuitRoot.DoSetActive(false);
            return;
        }
        SuitRoot.DoSetActive(true);
        // GetSuitNum gives 0 for an unworn piece, so a pack piece shows its steps as not reached,
        // whatever the hero wears.
        var worn = Data.Equip.GetSuitNum(piece);
        SuitName.DoSetWordStr(row.Name);
        SuitNum.DoSetText(OrvWordParse.Parse(WordConfig.Current.SplitStr_1, worn, EquipData.GetSuitTotal(piece.SuitId)));
        // Rows past the suit's last step are hidden, since the panel may have shown a longer suit
        // before.
        for (var r = 0; r < SuitPropertyName.Count; r++)
        {
            var shown = r < row.ProCalc.Count;
            Entry(SuitPropertyNum, r).DoSetActive(shown);
            SuitPropertyName[r].DoSetActive(shown);
            Entry(SuitProperty, r).DoSetActive(shown);
            if (!shown)
                continue;
            var need = row.PropNeed.At(r);
            // Each step is judged alone. With 2 pieces worn and steps at 2 and 4, the first row is
            // green, the second grey, and the header gets 2 and 4 as its numbers.
            var colour = worn >= need ? Reached : NotReached;
            Paint(Entry(SuitPropertyNum, r), OrvWordParse.Parse(WordConfig.Current.SuitNeedNum, need), colour);
            Paint(SuitPropertyName[r], EquipWords.Name((COMBATATTR_T)row.PropAttr.At(r)), colour);
            Paint(Entry(SuitProperty, r), row.ProCalc[r] switch
            {
                1 => EquipWords.Plus(row.PropValue.At(r)),
                2 => EquipWords.Percent(row.PropValue.At(r)),
                _ => "",
            }, colour);
        }
    }

    /// <summary>
    /// Gives null past the end of a shorter list, which Paint then passes over.
    /// </summary>
    private static Text? Entry(List<Text> texts, int index) => index < texts.Count ? texts[index] : null;

    private static void Paint(Text? text, string value, Color colour)
    {
        if (text is null)
            return;
        text.DoSetText(value);
        text.Color = colour;
    }

    /// <summary>With a worn piece chosen the shown pack piece replaces it; otherwise it is put on.</summary>
    public void OnEquipClick()
    {
        if (mEquipData is not { } piece)
            return;
        var worn = Data.Equip.SelectEquipGuidEquiped;
        var request = worn != 0
            ? new CL_EQUIP_REQ { ReqType = ReqType.Replace, EquipGuid = piece.Guid, EquipGuid2 = worn, HeroGuid = Data.Hero.SelectHeroGuid }
            : new CL_EQUIP_REQ { ReqType = ReqType.Equip, EquipGuid = piece.Guid, HeroGuid = Data.Hero.SelectHeroGuid };
        // The hold lives in EquipData, so it goes on waiting for the sync after the two screens
        // below have closed.
        Data.Equip.Wearing.Send(request);
        Game.UI.CloseUI(UIDefine.EquipListForm, null);
        Game.UI.CloseUI(UIDefine.EquipOperation, null);
    }

    public void OnUnequipClick()
    {
        if (mEquipData is not { } piece)
            return;
        Data.Equip.Wearing.Send(new CL_EQUIP_REQ { ReqType = ReqType.Unequip, EquipGuid = piece.Guid, HeroGuid = Data.Hero.SelectHeroGuid });
        Game.UI.CloseUI(UIDefine.EquipOperation, null);
    }

    public void OnEnhanceClick()
    {
        if (mEquipData is not { } piece)
            return;
        var enough = mItemCostBehaviourComp?.Enough ?? false;
        // The piece must be strictly below the player's level: at player level 30 a piece at 29
        // may be enhanced and one at 30 may not. When silver is short too, the silver notice wins;
        // a missing cost display counts as short.
        if (enough && piece.Level < Data.Player.PlayerLevel)
            enhancement?.Send(new CL_EQUIP_REQ { ReqType = ReqType.Enhance, EquipGuid = piece.Guid });
        else
            NoticeManager.NoticeTip(enough ? PieceAtPlayerLevelWord : SilverShortWord);
    }

    public void OnReplaceClick()
    {
        if (mEquipData is not { } piece)
            return;
        // Set before the list opens, because the list reads its slot from here and this write
        // raises no event.
        Data.Equip.SelectSlot = piece.Slot;
        Game.UI.ShowUI(UIDefine.EquipListForm, null);
    }
}
