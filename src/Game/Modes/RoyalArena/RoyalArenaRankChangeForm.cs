using Morvek.Battle;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The end of a royal arena fight: the winner and the loser with their places, marked up and down when
/// the player took a higher place. Leaving it reports the fight, once, and goes back to the ladder.
/// </summary>
public sealed class RoyalArenaRankChangeForm : GameFormBase
{
    public Button? m_btnClose;
    public Image? m_imgVictoryPlayer;
    public Text? m_textVictoryPlayerName;
    public Text? m_imgVictoryPlayerFc;
    public Text? m_imgVictoryPlayerRank;
    public SceneObject? m_objRankUp;
    public Image? m_imgDefeatPlayer;
    public Text? m_textDefeatPlayerName;
    public Text? m_imgDefeatPlayerFc;
    public Text? m_imgDefeatPlayerRank;
    public SceneObject? m_objRankDown;

    /// <summary>The two sides and the places as drawn: ((winner, place), (loser, place)); none when nothing is drawn.</summary>
    public ((string Name, int Place) Winner, (string Name, int Place) Loser)? Shown { get; private set; }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnClose.DoSetOnClick(OnReturnMainClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.RoyalArena, OnRoyalArenaDataUpdate);
    }

    public void OnRoyalArenaDataUpdate(RoyalArenaData data, SDataEventArg arg)
    {
        m_objRankUp.DoSetActive(false);
        m_objRankDown.DoSetActive(false);
        // Without an opponent on the ladder there is nothing to tell: the screen draws nothing.
        if (data.CurFightUser is not { } opponent)
        {
            Shown = null;
            return;
        }
        var player = Data.Player;
        var e = opponent.Rank;
        var o = data.MyRank();
        var mine = (OwnPicture(player.PlayerHeadId), player.PlayerName, Data.Fight.OwnTeam.Power);
        var theirs = (Picture(opponent.UserHeadId), opponent.UserName, opponent.FC);
        var victory = Data.Fight.IsVictory;
        var (winnerPlace, loserPlace, rose) = PlaceChange(victory, e, o);
        if (victory)
            Draw(mine, winnerPlace, theirs, loserPlace);
        else
            Draw(theirs, winnerPlace, mine, loserPlace);
        m_objRankUp.DoSetActive(rose);
        m_objRankDown.DoSetActive(rose);
    }

    /// <summary>
    /// The winner's and the loser's places: a victory over a higher place (a smaller number) takes it,
    /// marked up and down; any other victory keeps both places; a defeat shows the opponent as winner.
    /// </summary>
    public static (int Winner, int Loser, bool Rose) PlaceChange(bool isVictory, int opponentRank, int ownRank)
    {
        if (!isVictory)
            return (opponentRank, ownRank, false);
        return opponentRank < ownRank ? (opponentRank, ownRank, true) : (ownRank, opponentRank, false);
    }

    public void OnReturnMainClick()
    {
        // The screen stands over the battle; leaving it takes it away whatever comes next.
        Game.UI.CloseUI(UIDefine.RoyalArenaRankChangeForm, null);
        if (Data.Fight.EnterFightType != EEnterFightType.FromRoyalArena)
        {
            FeatureMgr.GoToFeature(FeatureType.Main, null);
            return;
        }
        Data.RoyalArena.ReportFightResult(Data.Fight.IsVictory);
        Data.RoyalArena.CleanUpCurFightUser();
        FeatureMgr.GoToFeature(FeatureType.RoyalArena, null);
    }

    private void Draw((string Picture, string Name, int Power) winner, int winnerPlace, (string Picture, string Name, int Power) loser, int loserPlace)
    {
        m_imgVictoryPlayer.DoSetSprite(winner.Picture);
        m_textVictoryPlayerName.DoSetText(winner.Name);
        m_imgVictoryPlayerFc.DoSetText(winner.Power);
        m_imgVictoryPlayerRank.DoSetText(winnerPlace);
        m_imgDefeatPlayer.DoSetSprite(loser.Picture);
        m_textDefeatPlayerName.DoSetText(loser.Name);
        m_imgDefeatPlayerFc.DoSetText(loser.Power);
        m_imgDefeatPlayerRank.DoSetText(loserPlace);
        Shown = ((winner.Name, winnerPlace), (loser.Name, loserPlace));
    }

    private static string Picture(int heroId) => TableManager.GetHeroBaseInfoByID(heroId)?.BigPicture ?? "";

    // A player whose head is no hero is shown by the first hero who fought.
    private static string OwnPicture(int headId)
    {
        if (Picture(headId) is { Length: > 0 } picture)
            return picture;
        foreach (var record in Data.Fight.OwnTeam.Heroes)
        {
            if (record.hero is { IsValid: true } hero)
                return Picture(hero.DataId);
        }
        return "";
    }
}
