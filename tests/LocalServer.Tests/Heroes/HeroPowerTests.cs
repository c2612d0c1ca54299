namespace Morvek.LocalServer.Tests.Heroes;

/// <summary>The server rates a hero as the game's screens do, so its ladders stand in the order of the powers shown.</summary>
public class HeroPowerTests
{
    // Attribute entries 1 to 13: physical attack, magic attack, physical and magic defence, the four chances,
    // the two stun entries, speed, anger and health.
    private static int[] Attributes(int attack = 0, int magic = 0, int defence = 0, int magicDefence = 0, int chances = 0,
        int stun = 0, int speed = 0, int anger = 0, int hp = 0) =>
        [0, attack, magic, defence, magicDefence, chances, chances, chances, chances, stun, stun, speed, anger, hp];

    public static TheoryData<int[], int> Rated => new()
    {
        { Attributes(attack: 1000, defence: 500, speed: 100, hp: 10000), 1550 },
        // Magic, stun and anger count for nothing.
        { Attributes(attack: 1000, magic: 900, defence: 500, magicDefence: 300, stun: 50, speed: 100, anger: 1000, hp: 10000), 1550 },
        // Each of the four chances counts whole.
        { Attributes(attack: 1000, defence: 500, chances: 25, speed: 100, hp: 10000), 1650 },
        // A fraction is dropped.
        { Attributes(hp: 30), 1 },
    };

    [Theory]
    [MemberData(nameof(Rated))]
    public void A_heros_power_is_health_physical_attack_and_defence_the_four_chances_and_speed(int[] attributes, int power) =>
        Assert.Equal(power, HeroRules.Power(attributes));
}
