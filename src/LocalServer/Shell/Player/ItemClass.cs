/*
 * Reads an item's class off its id by integer division, so 14000002 is class 14. Head frames are a
 * narrower range inside class 13, so they need their own test: 13000001 to 13010000 inclusive,
 * while 13010001 already falls outside.
 */
namespace Morvek.LocalServer;

/// <summary>The class of an item id, from its millions.</summary>
public static class ItemClass
{
    private const int ClassSize = 1_000_000;
    private const int FirstHeadFrame = 13_000_001;
    private const int HeadFrameCount = 10_000;

    public const int Consumable = 11;
    public const int HeroSoul = 12;
    public const int Collectable = 13;
    public const int Money = 14;
    public const int Ticket = 15;
    public const int Activity = 16;
    public const int Gift = 17;
    public const int Points = 18;
    public const int Hero = 30;
    public const int Equipment = 40;

    public static int Of(int itemId) => itemId / ClassSize;

    public static bool IsHeadFrame(int itemId) => itemId is >= FirstHeadFrame and < FirstHeadFrame + HeadFrameCount;
}
