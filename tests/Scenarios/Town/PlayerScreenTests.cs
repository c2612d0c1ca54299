/*
 * Plays the town's player screens in a running game: locked features, level-ups, the profile with
 * its name, portrait and gift code, and the card of another player. The game tests wait for the
 * town, get the tutorial out of the way, click real buttons and compare the labels with Data and
 * TableManager. For level-ups, ExperienceTo works out the amount, ExperienceGift.Grant parks it in
 * a static field, and the server's next tick pays it. HeadRows and ShownTips read afresh what is
 * on screen at each call, which is why they can be polled inside WaitUntil.
 */
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Town;

public sealed class PlayerScreenTests
{
    [Fact]
    public void A_locked_feature_says_at_which_level_it_opens() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var town = game.WaitForTown();
        // The tutorial is left to reach its first step and is then skipped, so that the clicks
        // below are the player's own and not part of a guided step.
        game.WaitForStep(1, 600);
        game.SkipTutorial();

        // The daily quests wait for a later level than a new player's.
        game.Scenario.Click(town.m_DailyMissionBtn!);
        game.Scenario.WaitUntil(() => ShownTips().Count == 1, 30, "a tip");
        // The level comes from the function table, so the test follows the table: with a row at
        // level 12 the tip must read "Opens at level 12."
        Assert.Equal($"Opens at level {TableManager.GetFunctionInfoByID((int)FeatureType.Mission)!.PlayerLevel}.", ShownTips()[0].TipText!.Value);
        // The click must end in the tip alone, without the quest screen opening behind it.
        Assert.Null(TownGame.Shown<OrvBase_Form>(UIDefine.DailyMissionForm));

        // The tip rises, fades and puts itself away.
        game.Scenario.WaitUntil(() => ShownTips().Count == 0, 90, "the tip to go");
    });

    [Fact]
    public void A_locked_feature_lights_no_dot_until_the_level_that_opens_it() => Isolated.Run(static () =>
    {
        // The gift has to be handed over at the start, as the server only ticks the features it
        // was started with.
        using var game = TownGame.Start(moreFeatures: [new ExperienceGift()]);
        var town = game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();

        // A first summon with a ticket completes a daily quest while the quests are still locked.
        game.Scenario.Click(town.m_SummonBtn!);
        var summon = game.WaitShown<SummonHeroForm>(UIDefine.SummonForm);
        game.Scenario.StepFrames(30);
        game.Scenario.Click(summon.m_BtnTicketOnce!);
        var result = game.WaitShown<SummonResultForm>(UIDefine.SummonResultForm);
        // The quest data itself now asks for a dot. Without this wait, the dark dot checked later
        // would prove nothing about the lock.
        game.Scenario.WaitUntil(() => Data.DailyMissionData.IsRedNotice(), 600, "the completed quest");
        // A "Block" object that is missing counts as gone, since null is not true; the wait goes
        // on only while one is active.
        game.Scenario.WaitUntil(() => result.Transform.Find("Block")?.Owner.ActiveInHierarchy != true, 300, "the card's reveal");
        game.Scenario.Click(result.m_nCloseBtn!);
        game.WaitClosed(UIDefine.SummonResultForm);
        game.Scenario.Click(summon.Banner!.MainForm!);
        town = game.WaitForTown();
        game.Scenario.StepFrames(30);
        var chatDot = town.Banner!.RedChat!;
        // Both dots must stay dark although a quest is complete, because the player's level has
        // not opened the features yet.
        Assert.False(town.RedMission!.ActiveSelf);
        Assert.False(chatDot.ActiveSelf);

        // The levels that open them light their dots, with nothing else changed.
        var opens = Math.Max(LevelOf(FeatureType.Mission), LevelOf(FeatureType.Chat));
        // The higher of the two levels opens both features with one grant: with levels 5 and 8,
        // opens is 8.
        ExperienceGift.Grant(ExperienceTo(opens));
        // The exact match works because ExperienceTo goes just one point past the last level it
        // fills, too little to fill another.
        game.Scenario.WaitUntil(() => Data.Player.PlayerLevel == opens, 300, "the new level");
        // The quest dot must be lit, as a completed quest is waiting. The chat dot only has to
        // agree with the chat data, which may hold nothing new.
        game.Scenario.WaitUntil(() => town.RedMission.ActiveSelf && chatDot.ActiveSelf == Data.Chat.IsRedNotice(), 120, "the dots of the opened features");
        // The card counts the experience gathered in all, and says so; the profile counts the part of this level.
        Assert.Equal(Data.Player.PlayerExpTotal.ToString(System.Globalization.CultureInfo.InvariantCulture), town.PlayerExp!.Value);
        Assert.Equal("Total EXP", town.Transform.Find("PlayerCard/ExpLabel")!.Owner.GetComponent<Text>()!.Value);
    });

    [Fact]
    public void A_level_up_leads_through_its_screen_the_new_road_and_its_tutorial_step() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(moreFeatures: [new ExperienceGift()]);
        var town = game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();

        // A win's experience arrives: the level-up screen shows the new level and the road it opens.
        // A level fills once its experience is passed.
        var feature = FirstFeatureAfterTheFirstLevel();
        // The feature is the one with the lowest opening level above 1, so no level passed on the
        // way opens an earlier one that could be announced instead.
        ExperienceGift.Grant(ExperienceTo(feature.PlayerLevel));
        var levelUp = game.WaitShown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm, 300);
        Assert.Equal(feature.PlayerLevel, Data.Player.PlayerLevel);
        Assert.Equal(feature.PlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), levelUp.CurrentLevel!.Value);
        Assert.True(levelUp.FunctionRoot!.ActiveInHierarchy);
        // The table's name goes through OrvWordParse.Parse on the expected side too, as the label
        // shows the parsed words and not the raw entry.
        Assert.Equal(OrvWordParse.Parse(feature.Name), levelUp.functionName!.Value);

        // Closing it announces the road; going there points the hand at the feature's button in town.
        game.Scenario.StepFrames(10);
        // Closing the level-up screen is what brings up the announcement, so the two forms are
        // awaited one after the other.
        game.Scenario.Click(levelUp.CloseButton!);
        var opened = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm);
        Assert.Equal(OrvWordParse.Parse(feature.Name), opened.FunctionName!.Value);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(opened.Transform.Find("Window/Go")!.Owner);
        game.WaitClosed(UIDefine.FunctionOpenForm);
        // Checked before the wait below, so that a feature without a step fails with its name and
        // not with a timeout.
        Assert.True(feature.GuideId > 0, $"{OrvWordParse.Parse(feature.Name)} opens without a tutorial step");
        game.WaitForStep(feature.GuideId);
        var button = TownButtonOf(town, feature.Id);
        // While the guide has no opening the pattern does not match and the wait goes on; then the
        // centres of opening and button may lie at most 2 apart.
        game.Scenario.WaitUntil(() => TownGame.Guide?.Opening is { } o
            && System.Numerics.Vector2.Distance(Scenario.CentreOf(o.Owner), Scenario.CentreOf(button.Owner)) <= 2, 60, "the hand on the feature's button");
    });

    /// <summary>
    /// The first lambda plays and the second starts the game again on the same folder. They share
    /// no variables or static state, so whatever the second has to know must lie in that folder,
    /// which Relaunch deletes at the end.
    /// </summary>
    [Fact]
    public void Name_portrait_gift_code_and_sound_switches_survive_a_relaunch() => Relaunch.Run(static dir =>
    {
        using var game = TownGame.Start(dataDir: dir);
        var town = game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        // Taken before the gift code is used, so that the payment can be checked as a difference;
        // the stack counted here is MoneyType.Gold.
        var diamonds = Data.Prop.GetPropStack(Morvek.Heroes.MoneyType.Gold);

        game.Scenario.Click(town.PlayerHead!);
        var profile = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
        game.Scenario.StepFrames(10);
        // The id runs past what a float holds: it shows to the last digit.
        Assert.True(Data.Player.PlayerGuid > 1 << 24);
        // 1 << 24 is 16,777,216, and above it a float skips whole numbers: 16,777,217 would turn
        // into 16,777,216. Comparing the full text catches a label that went through a float.
        Assert.Equal(Data.Player.PlayerGuid.ToString(System.Globalization.CultureInfo.InvariantCulture), profile.PlayerGuid!.Value);

        // The first rename is free; spaces typed inside do not count.
        game.Scenario.Click(profile.ChangeNameButton!);
        var rename = game.WaitShown<RenameForm>(UIDefine.RenameForm);
        Assert.Equal(0, rename.Cost);
        TypeInto(game, rename.m_inputName!, "Al dric");
        game.Scenario.Click(rename.m_btnRename!);
        // The name typed was "Al dric"; the player's data must take it on without the space, and
        // the open profile must follow.
        game.Scenario.WaitUntil(() => Data.Player.PlayerName == "Aldric", 120, "the new name");
        Assert.Equal("Aldric", profile.PlayerName!.Value);
        // A name the server took closes the box by itself.
        game.WaitClosed(UIDefine.RenameForm);

        // Another hero as the portrait, and a frame around it.
        game.Scenario.Click(profile.ChangeHeadIcon!);
        var avatar = game.WaitShown<PlayerHead_Form>(UIDefine.PlayerAvatarForm);
        game.Scenario.StepFrames(10);
        game.Scenario.WaitUntil(() => HeadRows(avatar).Any(r => r.mData!.IsHead && r.mData.DataId != Data.Player.PlayerHeadId), 120, "another hero to choose");
        // The id is kept and not the row, so the row is looked up again for the click and the id
        // can be compared once the change is made.
        var head = HeadRows(avatar).First(r => r.mData!.IsHead && r.mData.DataId != Data.Player.PlayerHeadId).mData!.DataId;
        game.Scenario.Click(HeadRows(avatar).First(r => r.mData!.DataId == head).mButton!);
        game.Scenario.Click(avatar.ChangeSelect!);
        game.Scenario.WaitUntil(() => Data.Player.PlayerHeadId == head, 120, "the new portrait");
        game.Scenario.Click(avatar.HeadFrameToggle!);
        // At least two frames are needed: one is sent as the default and a different one is chosen
        // after it.
        game.Scenario.WaitUntil(() => HeadRows(avatar).Count(r => !r.mData!.IsHead) > 1, 120, "the frames to choose from");
        // With none chosen yet, the confirm sends the frame on show: the list's first, never 0.
        var shown = HeadRows(avatar).First(r => !r.mData!.IsHead).mData!.DataId;
        // Nothing has been picked, so the selection is still 0; the confirm below must send the id
        // in shown in its place.
        Assert.Equal(0, Data.Player.HeadSelectDataid);
        game.Scenario.Click(avatar.ChangeSelect!);
        game.Scenario.WaitUntil(() => Data.Player.PlayerHeadFrameId == shown, 120, "the frame on show");
        // A frame other than the one just confirmed is taken, or the wait for the new frame would
        // be met before anything was sent.
        var frame = HeadRows(avatar).First(r => r.mData!.DataId != Data.Player.PlayerHeadFrameId).mData!.DataId;
        game.Scenario.Click(HeadRows(avatar).First(r => r.mData!.DataId == frame).mButton!);
        game.Scenario.Click(avatar.ChangeSelect!);
        game.Scenario.WaitUntil(() => Data.Player.PlayerHeadFrameId == frame, 120, "the new frame");
        game.Scenario.Click(avatar.CloseButton!);
        game.WaitClosed(UIDefine.PlayerAvatarForm);

        // The gift code pays once.
        game.Scenario.Click(profile.m_buttonCDKey!);
        var gift = game.WaitShown<CDKeyReward>(UIDefine.CDKeyRewardForm);
        // The code is read exactly as it is given: in other letters the tip says that capitals count.
        TypeInto(game, gift.m_inputCDkey!, "dusk26");
        game.Scenario.Click(gift.m_btnGet!);
        game.Scenario.WaitUntil(() => ShownTips().Any(t => t.TipText!.Value == "That gift code doesn't seem right. Capital letters count."), 30, "the wrong-code tip");
        // A refused code must leave the gift unclaimed, or the right one could not pay afterwards.
        Assert.False(Data.Activity.isGetCDKeyReward);
        // The right letters with a space between them are accepted, so spaces do not count here
        // any more than in a name.
        TypeInto(game, gift.m_inputCDkey!, "DUSK 26");
        game.Scenario.Click(gift.m_btnGet!);
        game.Scenario.WaitUntil(() => Data.Activity.isGetCDKeyReward, 120, "the gift");
        // The sum is the stack from before plus 300, so a gift paid twice would fail with 600.
        Assert.Equal(diamonds + 300, Data.Prop.GetPropStack(Morvek.Heroes.MoneyType.Gold));
        TypeInto(game, gift.m_inputCDkey!, "DUSK26");
        game.Scenario.Click(gift.m_btnGet!);
        // The tip is looked for by its text, as an earlier one may still be on its way out.
        game.Scenario.WaitUntil(() => ShownTips().Any(t => t.TipText!.Value == "You have already opened this gift."), 30, "the already-opened tip");
        game.Scenario.Click(gift.m_btnClose!);
        game.WaitClosed(UIDefine.CDKeyRewardForm);

        // A switch that is on mutes.
        game.Scenario.Click(profile.MusicToggle!);
        // The default passed is true, so a false can only come from a stored value. The sound
        // effects must stay on, which shows that the two switches are apart.
        Assert.False(Data.PrefsData.GetBool(PrefsKey.BGMFlag, true));
        Assert.True(Data.PrefsData.GetBool(PrefsKey.AudioEffectFlag, true));
        // What was chosen travels to the next launch beside its data.
        File.WriteAllText(Path.Combine(dir, "chosen-head.txt"), head.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return "";
    }, Relaunch.NewDir(), then: static dir =>
    {
        using var game = TownGame.Start(dataDir: dir);
        var town = game.WaitForTown();
        // The claimed state comes with the server's data and may arrive after the town is shown,
        // so it is awaited before the checks.
        game.Scenario.WaitUntil(() => Data.Activity.isGetCDKeyReward, 120, "the gift code's state");
        Assert.Equal("Aldric", Data.Player.PlayerName);
        Assert.Equal("Aldric", town.PlayerName_Text!.Value);
        Assert.Equal(File.ReadAllText(Path.Combine(dir, "chosen-head.txt")), Data.Player.PlayerHeadId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(ItemDefine.GetItemSubClass(Data.Player.PlayerHeadFrameId) == ItemDefine.ItemSubClass_T.HeadFrame);
        Assert.True(Data.Activity.isGetCDKeyReward);
        Assert.False(Data.PrefsData.GetBool(PrefsKey.BGMFlag, true));
        // The stored flag must also have reached the audio system at the start, not just the
        // preferences.
        Assert.False(Game.Audio.IsAudioTypeActive(EAudioType.BGM));

        game.Scenario.Click(town.PlayerHead!);
        var profile = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
        // Switch and flag are opposites: BGMFlag false shows as a switch that is on, and the
        // untouched effects flag as one that is off.
        Assert.True(profile.MusicToggle!.IsOn);
        Assert.False(profile.AudioEffectToggle!.IsOn);

        // A second rename costs diamonds now.
        game.Scenario.StepFrames(10);
        game.Scenario.Click(profile.ChangeNameButton!);
        // Only the price on the box is checked and no name is sent; at the first rename the same
        // field was 0.
        Assert.True(game.WaitShown<RenameForm>(UIDefine.RenameForm).Cost > 0);
        return "";
    });

    // The frames chosen last stay chosen after the town's scene loads anew: the screen opens on them with
    // their tab lit, and confirming sends a frame.
    [Fact]
    public void The_head_screen_after_a_scene_change_lights_the_tab_of_the_list_it_shows_and_sends_that_kind() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var town = game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        var avatar = OpenHeads(game, town);
        game.Scenario.Click(avatar.HeadFrameToggle!);
        game.Scenario.WaitUntil(() => HeadRows(avatar).Count(r => !r.mData!.IsHead) > 1, 120, "the frames");
        game.Scenario.Click(avatar.CloseButton!);
        game.WaitClosed(UIDefine.PlayerAvatarForm);

        // Loading the scene again replaces the town, so both the town and the head screen are
        // fetched anew and the earlier references are not used again.
        Game.Scenes.LoadScene((int)SceneDefine.SCENE_Main, true);
        avatar = OpenHeads(game, game.WaitForTown());
        game.Scenario.WaitUntil(() => HeadRows(avatar).Count > 0, 120, "the list");
        // The pair is heads, then frames: only the frame tab may be lit, and the rows checked next
        // must be of that same kind.
        Assert.Equal((false, true), (avatar.HeadToggle!.IsOn, avatar.HeadFrameToggle!.IsOn));
        Assert.All(HeadRows(avatar), r => Assert.False(r.mData!.IsHead));
        // The portrait is remembered so that the check after the confirm can show that a frame was
        // sent and the head was left alone.
        var (head, frame) = (Data.Player.PlayerHeadId, HeadRows(avatar).First(r => r.mData!.DataId != Data.Player.PlayerHeadFrameId).mData!.DataId);
        game.Scenario.Click(HeadRows(avatar).First(r => r.mData!.DataId == frame).mButton!);
        game.Scenario.Click(avatar.ChangeSelect!);
        game.Scenario.WaitUntil(() => Data.Player.PlayerHeadFrameId == frame, 120, "the new frame");
        Assert.Equal(head, Data.Player.PlayerHeadId);

        game.Scenario.Click(avatar.HeadToggle!);
        // The count is tested first because All is true for an empty list, which would end the
        // wait while the rows are still being filled.
        game.Scenario.WaitUntil(() => HeadRows(avatar).Count > 0 && HeadRows(avatar).All(r => r.mData!.IsHead), 120, "the heads");
    });

    /// <summary>
    /// Goes from the town through the profile to the head screen. The town passed in must be the
    /// one on show, so after a scene change the caller has to fetch it again.
    /// </summary>
    private static PlayerHead_Form OpenHeads(TownGame game, Main_Form town)
    {
        game.Scenario.Click(town.PlayerHead!);
        var profile = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(profile.ChangeHeadIcon!);
        var avatar = game.WaitShown<PlayerHead_Form>(UIDefine.PlayerAvatarForm);
        game.Scenario.StepFrames(10);
        return avatar;
    }

    [Fact]
    public void Another_players_card_shows_their_exact_id_and_each_hero_at_their_place() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: 2);
        game.WaitForPlainTown();
        // The card of this very adventurer, as another would see it: the defence that team 1 reported.
        game.Scenario.WaitUntil(() => Data.Team.GetTeam((int)TeamID_T.MagicTower) is { Heroes.Count: > 0 }, 600, "team 1");
        // The line-up in the client's data is not yet the server's: the frames leave time for the
        // report of team 1 to get there before the card is asked for.
        game.Scenario.StepFrames(30);
        // The player asks for their own id, so the expected name and id are at hand in
        // Data.Player; IncludeHeroes asks for the line-up as well.
        Game.NetManager.SendToLogic(new Morvek.Schema.CL_PLAYER_INFO_REQ { ReqType = Morvek.Schema.CL_PLAYER_INFO_REQ.Types.REQ_TYPE.IncludeHeroes, PlayerGuid = Data.Player.PlayerGuid });
        var card = game.WaitShown<OtherPlayerInfoForm>(UIDefine.PlayersInfoForm);
        // The cells load on their own time after the form is shown, and counting them earlier
        // could miss some.
        game.Scenario.WaitUntil(() => card.HeroesContent!.IsWidgetLoaded, 300, "the line-up cells");
        game.Scenario.StepFrames(30);

        var info = Data.Local.OtherPlayerInfo!;
        Assert.Equal(Data.Player.PlayerGuid.ToString(System.Globalization.CultureInfo.InvariantCulture), card.PlayerGuid!.Value);
        Assert.Equal(Data.Player.PlayerName, card.PlayerName!.Value);
        var cells = card.HeroesContent!.Widgets.OfType<Lineup_Widget>().ToList();
        Assert.Equal(6, cells.Count);
        // With no heroes at all the loop below would compare null with null six times and pass, so
        // an empty line-up is ruled out first.
        Assert.NotEmpty(info.Heroes.Values);
        foreach (var cell in cells)
        {
            // A hero belongs in the cell whose dataIndex equals its PosId: PosId 3 goes to the
            // cell with index 3. A place without a valid hero gives null, and its cell must then
            // be empty too.
            var standing = info.Heroes.Values.FirstOrDefault(h => h.PosId == cell.dataIndex && h.IsValid);
            Assert.Equal(standing?.hero?.DataId, cell._teamHero is { IsValid: true } shown ? shown.hero!.DataId : null);
        }
        Assert.False(card.EmptyText!.Owner.ActiveSelf);
        game.Scenario.Click(card.CloseButton!);
        game.WaitClosed(UIDefine.PlayersInfoForm);
    });

    /// <summary>
    /// Needs no running game: it holds the code in the settings file against the local server's
    /// default. If only one of them were changed, the code players are given would no longer be the
    /// one that pays.
    /// </summary>
    [Fact]
    public void The_local_server_pays_the_gift_code_of_the_games_settings()
    {
        var settings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Root, "content", "BuiltIn", "BuildPlatformConfig.json")))!;
        var code = settings["GiftCode"]!.GetValue<string>();
        Assert.Equal(6, code.Length);
        Assert.Equal(LocalServerOptions.DefaultGiftCode, code);
    }

    /// <summary>
    /// Replaces the field's content with the text. The wait is for the exact text, spaces included,
    /// so the field keeps what was typed and any dropping of spaces comes later.
    /// </summary>
    private static void TypeInto(TownGame game, InputField field, string text)
    {
        game.Scenario.StepFrames(10);
        game.Scenario.Click(field);
        // Cleared so that a second entry does not run on from the last one, as the gift code box
        // is used three times in a row.
        field.Text = "";
        game.Scenario.Type(text);
        game.Scenario.WaitUntil(() => field.Text == text, 30, $"\"{text}\" in the field");
    }

    /// <summary>
    /// Rows without data are left out, and that is what lets the callers use mData! without a
    /// check.
    /// </summary>
    private static List<Icon_Head> HeadRows(PlayerHead_Form avatar)
    {
        var rows = new List<Icon_Head>();
        avatar.GetComponentsInChildren(rows);
        return [.. rows.Where(r => r.mData is not null)];
    }

    /// <summary>
    /// Without the notice layer the list is simply empty, so a wait for a tip keeps polling and
    /// does not fail on null.
    /// </summary>
    private static List<Tip_View> ShownTips()
    {
        var tips = new List<Tip_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.GetComponentsInChildren(tips);
        return tips;
    }

    /// <summary>Experience as a won fight would pay it, granted by the server when the scenario asks.</summary>
    // The first feature that a level-up announces, whichever level the table gives it.
    private static Morvek.Schema.TableFunctionInfo FirstFeatureAfterTheFirstLevel()
    {
        Morvek.Schema.TableFunctionInfo? first = null;
        foreach (var (_, row) in TableManager.GetFunctionInfoEnumerator())
        {
            // Level 1 is left out because it takes no level-up, and so is 9999 or more. Of rows at
            // 1, 9999, 5 and 3 the one at 3 wins; of two at the same level the first one met
            // stays.
            if (row.PlayerLevel > 1 && row.PlayerLevel < 9999 && (first is null || row.PlayerLevel < first.PlayerLevel))
                first = row;
        }
        return first ?? throw new InvalidOperationException("no feature opens by level");
    }

    /// <summary>
    /// The feature must have a row in the function table; a missing one fails here.
    /// </summary>
    private static int LevelOf(FeatureType feature) => TableManager.GetFunctionInfoByID((int)feature)!.PlayerLevel;

    // A level is passed once its experience is exceeded.
    internal static int ExperienceTo(int level)
    {
        // Starts at 1 because a level has to be exceeded, not just reached. If levels 1 and 2 took
        // 100 and 150, level 3 would need 1 + 100 + 150 = 251. The sum counts from zero, so it
        // suits a player who has gathered no experience yet.
        var experience = 1;
        for (var at = 1; at < level; at++)
            experience += TableManager.GetPlayerLevelByID(at)!.Exp;
        return experience;
    }

    /// <summary>
    /// Covers only the features listed here. If the table made another one the first to open, the
    /// level-up test would stop with its id, and its button would have to be added.
    /// </summary>
    private static Button TownButtonOf(Main_Form town, int featureId) => featureId switch
    {
        4 => town.PVEHook!,
        10 => town.m_DailyMissionBtn!,
        11 => town.m_SummonBtn!,
        _ => throw new InvalidOperationException($"the story knows no town button for feature {featureId}"),
    };

    /// <summary>
    /// A server feature that works by its tick alone; the other members are empty because the
    /// interface asks for them.
    /// </summary>
    internal sealed class ExperienceGift : ITimedFeature
    {
        /// <summary>
        /// Static, so that a test can grant without holding the instance it gave to the server; 0
        /// means that nothing is waiting.
        /// </summary>
        private static int pending;

        /// <summary>
        /// Sets the amount and does not add to it: 100 and then 50 before the next tick pays 50.
        /// </summary>
        public static void Grant(int experience) => Interlocked.Exchange(ref pending, experience);

        public void OnNewPlayer(NewPlayerContext context)
        {
        }

        public void OnLogin(LoginContext context)
        {
        }

        public void Register(RequestHandlers handlers)
        {
        }

        public void OnTick(PushContext context)
        {
            // Read and reset in one atomic step, so a grant is paid by one tick only and one made
            // meanwhile is not lost.
            var experience = Interlocked.Exchange(ref pending, 0);
            if (experience > 0)
                new RewardGrant(context).Add(RewardGrant.PlayerExp, experience).Pay(0);
        }
    }
}
