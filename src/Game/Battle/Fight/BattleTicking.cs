using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>
/// The logic ticking of the battle: the unit registry's (the units) and the scene module's (the fight
/// scene's own tick), switched together and scaled by the fight speed. Battle pauses are divided by the
/// scene's scale when they start. The scene module follows through <see cref="SceneTickingChanged"/>.
/// </summary>
public static class BattleTicking
{
    /// <summary>The scene module's logic tick scale: the fight speed.</summary>
    public static float SceneTickScale { get; private set; } = 1;

    public static bool IsSceneTicking { get; private set; } = true;

    /// <summary>Raised with (ticking on, scale) whenever either changes.</summary>
    public static event Action<bool, float>? SceneTickingChanged;

    /// <summary>Switches logic ticking of the unit registry and of the scene module.</summary>
    public static void SetActive(bool isActive)
    {
        Game.ObjManager.SetTickLogicActive(isActive);
        SetSceneActive(isActive);
    }

    /// <summary>Switches only the unit registry (the give-up screen freezes the units alone).</summary>
    public static void SetUnitsActive(bool isActive) => Game.ObjManager.SetTickLogicActive(isActive);

    public static void SetSceneActive(bool isActive)
    {
        IsSceneTicking = isActive;
        SceneTickingChanged?.Invoke(IsSceneTicking, SceneTickScale);
    }

    public static void SetScale(float scale)
    {
        Game.ObjManager.TickLogicScale = scale;
        SceneTickScale = Math.Max(0, scale);
        SceneTickingChanged?.Invoke(IsSceneTicking, SceneTickScale);
    }
}
