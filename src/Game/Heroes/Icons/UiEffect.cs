using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>Plays a screen's effect by its effect id, when the effects table has it.</summary>
internal static class UiEffect
{
    public static void Play(OrvParticlePlayer? player, int effectId)
    {
        if (player is not null && TableManager.GetEffectByID(effectId) is not null)
            player.PlayEffect(effectId, OrvParticlePlayer.EParticleType.None);
    }
}
