using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>
/// The logic ticking of a battle: the unit registry's (the units) and the scene module's (the fight
/// scene's own tick), switched together and scaled by the fight speed.
/// </summary>
public static class BattleTicking
{
    /// <summary>Switches logic ticking of the unit registry and of the scene module.</summary>
    public static void SetActive(bool isActive)
    {
        Game.ObjManager.SetTickLogicActive(isActive);
        Game.Scenes.SetTickLogicActive(isActive);
    }

    /// <summary>Both modules tick their logic at the fight speed.</summary>
    public static void SetScale(float scale)
    {
        Game.ObjManager.TickLogicScale = scale;
        Game.Scenes.TickLogicScale = scale;
    }
}
