using Morvek.Schema;

namespace Morvek.Battle;

/// <summary>
/// The animator behind a unit, as the presentation provides it: cross-fades, clip lengths and playback
/// speed. Without one a unit plays nothing and every clip is 0 seconds long.
/// </summary>
public interface IUnitAnimator
{
    void Play(TableAnimation animation);

    /// <summary>The length in seconds of the clip of that state name; 0 when unknown.</summary>
    float GetClipTime(string clipName);

    void SetSpeed(float speed);
}
