/*
 * Draws one TeamHero record and turns taps and drops into calls on LineupData. GridType, given
 * when the cell is loaded, steers both, so it has to be set before data arrives. OnUpdateData
 * stores the record and the flags that a later tap reads, and OnDataInvalid empties the cell. The
 * cell never edits the line-up itself: it calls LineupData, whose change event makes the screen
 * hand out the records again. The content under Root has its own canvas, so a dragged hero can
 * leave its place and be put back.
 */
using System.Numerics;
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// One cell of a line-up: a place on the player's grid (tapped to take the hero out, dragged to move or
/// swap), on the opponents' grid, or a reserve row (tapped to place the hero).
/// </summary>
public sealed class Lineup_Widget : OrvBase_Widget
{
    public enum GridType_T
    {
        None = 0,
        FightHero = 1,
        OpponentHero = 2,
        RemainHero = 3,
    }

    private const int EmptyFightCell = SpriteId.s_1103;
    private const int EmptyOpponentCell = SpriteId.s_1104;
    private const int CampLimitWord = 428;
    private const int ContentLayer = 1;
    /// <summary>
    /// One order above resting content, so a dragged hero passes over the heroes in the other
    /// cells.
    /// </summary>
    private const int DraggedLayer = 2;
    private const float Percent = 100f;

    public Image? IsUse;
    public Image? CampLimit;
    public Image? DieIcon;
    public Image? IconBack;
    public RectTransform? Root;
    public Image? HeroHp;
    public SceneObject? HealthBar;
    public OrvParticlePlayer? m_LineUpFx;
    public IconItem? IconHero;

    [NoField]
    public TeamHero? _teamHero;
    [NoField]
    public GridType_T GridType;
    [NoField]
    public bool IsCampLimit;
    /// <summary>
    /// Worked out at the last draw and for reserve rows only; OnHeroClick relies on it instead of
    /// asking LineupData again.
    /// </summary>
    [NoField]
    public bool IsSelect;

    public RectTransform? mRect { get; private set; }

    // The tutorial's step that asks for a hero from the reserve: it points at the first reserve hero
    // not yet placed, whichever row that is after the list is sorted.
    private const int PlaceHeroGuideStep = 8;
    private GuideBindInfo? placeHeroGuide;

    /// <summary>Where the content rests: the cell's own place.</summary>
    public Vector3 Pos => Transform.Position;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        IconHero?.SetOnClick(OnHeroClick);
        mRect = Root;
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<TeamHero>(OnUpdateData);
    }

    public void Init(GridType_T gridType)
    {
        GridType = gridType;
        // Init may run before OnFormInit has set mRect, and the drag helper needs it here.
        mRect ??= Root;
        if (gridType != GridType_T.FightHero || mRect is null)
            return;
        var drag = OrvDragHelper.AttachTo(mRect);
        // OnEndDrag looks for the cell under the pointer, so the dragged content must not be what
        // the raycast hits.
        drag.IsIgnoreRaycastsOnDrag = true;
        drag.OnBeginDrag = OnBeginDrag;
        drag.OnDrag = OnDrag;
        drag.OnEndDrag = OnEndDrag;
    }

    public override void OnDataValid()
    {
        base.OnDataValid();
        Root.DoSetActive(true);
    }

    public override void OnDataInvalid()
    {
        base.OnDataInvalid();
        Root.DoSetActive(false);
        // With no record held, taps and drops on an empty cell do nothing.
        _teamHero = null;
        BindPlaceHeroGuide(false);
        HealthBar.DoSetActive(false);
        DieIcon.DoSetActive(false);
        if (GridType == GridType_T.FightHero)
            GameUtils.SetIconBySpriteID(IconBack, EmptyFightCell);
        else if (GridType == GridType_T.OpponentHero)
            GameUtils.SetIconBySpriteID(IconBack, EmptyOpponentCell);
    }

    public void OnUpdateData(TeamHero record)
    {
        // The effect marks a hero arriving in an empty place. This has to run before _teamHero is
        // overwritten, because it compares the new hero's Guid with the one held so far; a redraw
        // with the same hero plays nothing.
        if (GridType == GridType_T.FightHero && record.IsValid && LastState == WidgetDataState_T.Invalid
            && (_teamHero?.hero is not { IsValid: true } previous || previous.Guid != record.hero!.Guid))
            UiEffect.Play(m_LineUpFx, m_LineUpFx?.ParticleId ?? 0);
        _teamHero = record;
        // Cleared on every update, so a cell reused for another hero loses the old mark and grey
        // at the end of this method.
        IsCampLimit = false;
        if (record.IsValid)
        {
            var expedition = record.fightType == EEnterFightType.Expedition;
            HealthBar.DoSetActive(expedition);
            HeroHp.DoSetFillAmount(record.HealthPercent, Percent);
            DieIcon.DoSetActive(expedition && record.HealthPercent <= 0);
            IconHero?.SetPropData(record.hero);
            if (GridType == GridType_T.RemainHero)
            {
                // Matched by Guid, not by record: fight heroes taken from a saved team are copies,
                // so they are other objects than the reserve's records.
                IsSelect = Data.Lineup.IsSelect(record.hero!.Guid);
                IsUse.DoSetActive(IsSelect);
                // Reads _teamHero, so the new record must be stored by now.
                IsCampLimit = IsHeroCampLimit();
                BindPlaceHeroGuide(!IsSelect && !IsCampLimit);
            }
            else
            {
                IsUse.DoSetActive(false);
            }
            if (GridType == GridType_T.FightHero && Root is not null)
                SetContentLayer(ContentLayer);
        }
        CampLimit.DoSetActive(IsCampLimit);
        IconHero?.SetGray(IsCampLimit);
        ResetRoot();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A hidden row must not stay the tutorial's target.
        BindPlaceHeroGuide(false);
    }

    private void BindPlaceHeroGuide(bool isBind)
    {
        if (GridType != GridType_T.RemainHero || IconHero is null)
            return;
        // Created once per cell and kept, so binding and unbinding pass the same object.
        placeHeroGuide ??= new GuideBindInfo { GuideId = PlaceHeroGuideStep, TargetRect = (RectTransform)IconHero.Transform };
        GuideLogic.BindGuideInfo(placeHeroGuide, isBind);
    }

    /// <summary>
    /// The same climb tower rule as LineupData.CheckFightCondition, so a greyed row is one that
    /// SetHeroToFight would refuse.
    /// </summary>
    public bool IsHeroCampLimit() =>
        _teamHero?.hero is { } hero && Data.Lineup.FightType == EEnterFightType.ClimbTower
        && LineupData.IsLimitCamp(EEnterFightType.ClimbTower, hero.Camp);

    public void OnHeroClick()
    {
        if (_teamHero is not { IsValid: true } record)
            return;
        var guid = record.hero!.Guid;
        // The guarded cases must stay above the plain RemainHero case, which places the hero. An
        // opponent's cell matches no case, so tapping it does nothing.
        switch (GridType)
        {
            case GridType_T.RemainHero when IsSelect:
                NoticeManager.NoticeTip(WordConfig.Current.Team_HeroIsSelect);
                break;
            case GridType_T.RemainHero when IsCampLimit:
                NoticeManager.NoticeTip(CampLimitWord);
                break;
            case GridType_T.RemainHero:
                Data.Lineup.SetHeroToFight(guid);
                break;
            case GridType_T.FightHero:
                Data.Lineup.SetHeroToReserve(guid);
                break;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Root is not null)
            SetContentLayer(DraggedLayer);
    }

    public void OnDrag(PointerEventData eventData) => mRect.SetPosition_ScreenPos(eventData.Position);

    /// <summary>A drop on another place of the player's grid moves the hero there; anywhere else it snaps back.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (Root is not null)
            SetContentLayer(ContentLayer);
        // The hit may be any child of a cell, so the cell is searched for upwards; a drop on
        // nothing gives null and the hero snaps back.
        var target = eventData.PointerCurrentRaycast.SceneObject?.GetComponentInParent<Lineup_Widget>(includeInactive: true);
        if (_teamHero is { } record && target is { GridType: GridType_T.FightHero } && !ReferenceEquals(target, this))
        {
            // The target's index serves as a grid position: a hero at 1 dropped on cell 4 gets
            // PosId 4, and one standing at 4 gets 1. An empty place is a valid target too.
            Data.Lineup.MoveFightHero(record.PosId, target.dataIndex);
            // The move changes positions in the data only, so this cell's content still goes back
            // to its own place.
            ResetRoot();
            return;
        }
        ResetRoot();
    }

    // The content's own canvas, drawn that many orders above the screen's canvas the cell lies in.
    private void SetContentLayer(int layer)
    {
        if (Root is null)
            return;
        // Searched from the cell, not from Root, whose own canvas would be found first and raise
        // the order again at each call.
        var screen = Owner.GetComponentInParent<Canvas>(includeInactive: true);
        var canvas = Root.Owner.GetComponent<Canvas>() ?? Root.Owner.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // On a screen of order 100 the content lies at 101 at rest and 102 while dragged.
        canvas.SortingOrder = (screen?.SortingOrder ?? 0) + layer;
        // A canvas is seen by the interface camera only on the screen's layer.
        if (screen is not null)
            Root.Owner.DoSetLayer(screen.Owner.Layer, true);
        // A nested canvas needs its own raycaster, or the content would no longer receive taps and
        // drags.
        if (Root.Owner.GetComponent<GraphicRaycaster>() is null)
            Root.Owner.AddComponent<GraphicRaycaster>();
    }

    private void ResetRoot()
    {
        // Pos is read afresh each time, so the content follows a cell that its layout has moved.
        if (Root is not null)
            Root.Position = Pos;
    }
}
