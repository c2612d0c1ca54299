using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Heroes;

/// <summary>
/// A new player's hero list in the real window: the cards of owned heroes in colour, those not met yet greyed under
/// a lock. The shot is saved under artifacts/screens/heroes-list.png to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HeroListTests
{
    [Fact]
    public void Owned_cards_are_in_colour_and_open_their_hero_while_a_locked_card_is_grey_and_only_tells_so() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(window: (1280, 720));
        var play = game.Scenario;
        var main = game.WaitForPlainTown();
        play.Click(main.m_HeroListBtn!);
        var list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        play.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded && list.m_UnlockedHeroes!.IsWidgetLoaded, what: "the hero cards");
        play.StepFrames(3);

        var owned = Cards(list.m_ActiveHeroes!);
        var locked = Cards(list.m_UnlockedHeroes!);
        Assert.NotEmpty(locked);
        foreach (var card in owned)
        {
            var hero = (Hero)card.mIconItem!.PropData!;
            Assert.False(card.LockImage!.Owner.ActiveSelf);
            Assert.False(IsGrey(card), $"{hero.DataId} is owned and in colour");
            Assert.Equal(OrvWordParse.Parse(hero.Name), card.mIconItem.mName!.Value);
            Assert.Equal(hero.StarLevel, card.mIconItem.HeroComp!.mStarList.Count(s => s.Owner.ActiveSelf));
        }
        var stranger = locked[0];
        Assert.True(stranger.LockImage!.Owner.ActiveSelf);
        Assert.True(IsGrey(stranger));
        Assert.Equal(Graphic.GreyMaterial, stranger.HeroIcon!.Material);
        play.Screenshot("heroes-list");

        // A locked card only says the hero is not met yet: the selection stays and the list stays shown.
        var selected = Data.Hero.SelectHeroGuid;
        play.Click(stranger);
        play.WaitUntil(() => ShownTips().Contains(OrvWordParse.Parse(WordConfig.Current.NotActiveHero)), what: "the tip of a hero not met");
        Assert.Equal(selected, Data.Hero.SelectHeroGuid);
        Assert.True(TownGame.IsShown(UIDefine.HeroListForm));

        // An owned card selects its hero and opens the hero screen in the list's place.
        var first = (Hero)owned[0].mIconItem!.PropData!;
        play.Click(owned[0]);
        game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        Assert.Equal((first.DataId, first.Guid), (Data.Hero.m_nSelectHeroDataId, Data.Hero.SelectHeroGuid));
        game.WaitClosed(UIDefine.HeroListForm);
    });

    private static List<HeroCardItem> Cards(OrvContentBase content) =>
        [.. content.Widgets.Where(w => w.Owner.ActiveSelf && w is IconItem { PropData: Hero })
            .Select(w => w.Owner.GetComponent<HeroCardItem>()!)];

    // Every graphic on the card's ground is grey, or none is.
    private static bool IsGrey(HeroCardItem card)
    {
        var graphics = new List<Graphic>();
        card.m_ImgQulityBack!.Owner.GetComponentsInChildren(graphics);
        var grey = graphics.Count(g => g.Material is not null);
        Assert.True(grey == 0 || grey == graphics.Count, $"{grey} of {graphics.Count} graphics are grey");
        return grey > 0;
    }

    private static List<string> ShownTips()
    {
        var tips = new List<Tip_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.GetComponentsInChildren(tips);
        return [.. tips.Select(t => t.TipText!.Value)];
    }
}
