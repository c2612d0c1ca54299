using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>
/// The town of a veteran (the second realm starts players with everything open), for the guild and chat
/// stories: the real game against the real local server, with a data folder of its own.
/// </summary>
internal sealed class GuildTown : IDisposable
{
    private const int VeteranRealm = 2;

    // A dialog pops in over a fifth of a second; a press before that lands on a moving button.
    private const int PopInFrames = 30;

    // A boss fight at double speed, every pause of the round driver included, fits well within this.
    private const int FightFrames = 30 * 60 * 10;

    private static readonly TimeSpan WaitStep = TimeSpan.FromSeconds(2);

    private readonly string? dataDir;

    private GuildTown(TownGame game, string? dataDir)
    {
        Game = game;
        this.dataDir = dataDir;
    }

    public TownGame Game { get; }

    public Scenario Scenario => Game.Scenario;

    /// <summary>Starts in the first realm, then travels to the veteran one, as the server list does.</summary>
    public static GuildTown StartVeteran((int Width, int Height)? window = null)
    {
        var dir = Directory.CreateTempSubdirectory("guild-town-").FullName;
        var game = window is null ? TownGame.Start(dataDir: dir) : TownGame.Start(window: window);
        game.WaitForPlainTown();
        Data.PrefsData.SetInt(PrefsKey.LocalServerId, VeteranRealm);
        OrvFrame.ReStartGame();
        game.Scenario.WaitUntil(() => Data.Player.IsPlayerDataReady && Data.Player.PlayerLevel > 1 && TownGame.Shown<Main_Form>(UIDefine.MainCityForm) is not null
                                      && TownGame.Shown<OrvBase_Form>(UIDefine.LoadingForm) is null, 1800, "the veteran's town");
        return new GuildTown(game, dir);
    }

    /// <summary>
    /// Starts straight in the veteran realm: on <paramref name="dir"/>, left for the next launch to find, when one
    /// is given, else on a folder of its own; at <paramref name="startAt"/> and with the machine in <paramref name="zone"/>.
    /// </summary>
    public static GuildTown StartVeteranOn(string? dir = null, DateTimeOffset? startAt = null, string? zone = null)
    {
        var own = dir is null ? Directory.CreateTempSubdirectory("guild-town-").FullName : null;
        var game = TownGame.Start(realm: VeteranRealm, dataDir: dir ?? own, startAt: startAt,
            beforeGame: zone is null ? null : host => host.FakeClock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone)));
        game.WaitForPlainTown();
        return new GuildTown(game, own);
    }

    /// <summary>Waits for a screen, and for its dialog to have popped in.</summary>
    public T WaitShown<T>(UIDefine id) where T : OrvBase_Form
    {
        var form = Game.WaitShown<T>(id);
        Scenario.StepFrames(PopInFrames);
        return form;
    }

    public void WaitHidden(UIDefine id) =>
        Scenario.WaitUntil(() => TownGame.Shown<OrvBase_Form>(id) is null, Scenario.DefaultWaitFrames, $"{id} to close");

    public void Click(Component? control)
    {
        Assert.NotNull(control);
        Scenario.Click(control!);
    }

    public void Type(InputField? field, string text)
    {
        Assert.NotNull(field);
        field!.Text = text;
    }

    public Main_Form Town => Game.WaitForPlainTown();

    /// <summary>The town's banner, with the chat button and its dot.</summary>
    public FormBanner TownBanner => Town.Owner.GetComponentInChildren<FormBanner>(includeInactive: true)!;

    /// <summary>The texts of the tips floating now.</summary>
    public List<string> Tips()
    {
        var texts = new List<string>();
        if (OrvForm.GetForm((int)UIDefine.NoticeTip) is not { } notices)
            return texts;
        var tips = new List<Tip_View>();
        notices.Owner.GetComponentsInChildren(tips, includeInactive: false);
        texts.AddRange(tips.Where(t => t.TipText is not null).Select(t => t.TipText!.Value));
        return texts;
    }

    /// <summary>Waits for the tip of a word.</summary>
    public void SeesTip(int wordId, params object[] args)
    {
        var text = OrvWordParse.Parse(wordId, args);
        Until(() => Tips().Contains(text), $"the tip \"{text}\"");
    }

    /// <summary>Lets a panel that was just opened pop in.</summary>
    public void Settle() => Scenario.StepFrames(PopInFrames);

    /// <summary>Presses the confirm button of the message box on screen.</summary>
    private static MsgBox_View? Box()
    {
        var boxes = new List<MsgBox_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.Owner.GetComponentsInChildren(boxes, includeInactive: false);
        return boxes.FirstOrDefault();
    }

    public bool HasBox() => Box() is not null;

    public void Cancel()
    {
        Until(() => Box() is not null, "a message box");
        Scenario.StepFrames(PopInFrames);
        Click(Box()!.Button_Cancel);
    }

    public void Confirm()
    {
        Until(() => Box() is not null, "a message box");
        Scenario.StepFrames(PopInFrames);
        Click(Box()!.Button_Confirm);
    }

    /// <summary>Lets time pass on the game's and the server's clock, and the server's pushes arrive.</summary>
    public void Wait(TimeSpan span)
    {
        // In steps shorter than the link's silence limit, so the link never thinks itself lost.
        while (span > TimeSpan.Zero)
        {
            var step = span < WaitStep ? span : WaitStep;
            Scenario.BeforeClockMoves?.Invoke();
            Scenario.Clock.Advance(step);
            Scenario.StepFrames(2);
            span -= step;
        }
        Scenario.StepFrames(Scenario.InputFrames);
    }

    /// <summary>From the town to the guild's entry screen, which the guild button opens.</summary>
    public void OpenGuild()
    {
        if (Box() is { } box)
            Assert.Fail($"a message box stands over the town: {box.Text_Content?.Value}");
        Click(Town.mLeagueBtn);
        Until(() => TownGame.Shown<OrvBase_Form>(UIDefine.RecommendGuildForm) is not null || TownGame.Shown<OrvBase_Form>(UIDefine.GuildForm) is not null,
            "a guild screen");
    }

    /// <summary>Founds a guild of that name with the first emblem, from the town.</summary>
    public GuildForm Found(string name)
    {
        OpenGuild();
        Click(WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm).m_CreateBtn);
        var create = WaitShown<CreateGuildOrModifyForm>(UIDefine.CreateGuildOrModifyForm);
        Type(create.m_NameInput, name);
        Click(create.m_ConfirmBtn);
        return WaitShown<GuildForm>(UIDefine.GuildForm);
    }

    /// <summary>
    /// From the boss screen into its fight, with the line-up as it stands (filled by its own button when it is
    /// empty); returns the fight's screen and the boss's unit.
    /// </summary>
    public (Battle_Form Hud, Obj_Hero Boss) BeginBossFight(GuildBossForm boss)
    {
        Click(boss.m_FightBtn);
        var lineup = Game.WaitForLineup();
        if (Data.Lineup.FightHeroes.Count == 0)
            Click(lineup.AutoLineupButton);
        Until(() => Data.Lineup.FightHeroes.Count > 0, "the line-up to fill");
        return Fight(lineup);
    }

    /// <summary>Presses the line-up's Fight and waits for the boss fight to start; returns its screen and the boss's unit.</summary>
    public (Battle_Form Hud, Obj_Hero Boss) Fight(Lineup_Form lineup)
    {
        Click(lineup.FightButton);
        var hud = Game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
        Until(() => Morvek.Shell.Game.GetSceneLogic<SceneLogic_Battle>() is { IsLogicStarted: true }, "the fight to start", 900);
        return (hud, Assert.Single(Morvek.Shell.Game.ObjManager.GetHeroList(Force_T.ENEMY)));
    }

    /// <summary>Plays a fight begun by <see cref="BeginBossFight"/> to its result screen, at double speed.</summary>
    public BattleResult_Form FightToResult(Battle_Form hud)
    {
        Scenario.StepFrames(PopInFrames);
        if (Data.Fight.FightSpeed < CommonDefine.MaxFightSpeed)
            Click(hud.SpeedUpButton);
        var result = Game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm, FightFrames);
        Settle();
        return result;
    }

    public void Until(Func<bool> condition, string what, int frames = Scenario.DefaultWaitFrames) => Scenario.WaitUntil(condition, frames, what);

    public void Dispose()
    {
        Game.Dispose();
        if (dataDir is not null)
            DataFolder.Remove(dataDir);
    }
}
