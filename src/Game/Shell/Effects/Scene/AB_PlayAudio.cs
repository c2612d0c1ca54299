using OrvFramework;

namespace Morvek.Shell;

/// <summary>An animator state's sound, played on the general player as the state is entered.</summary>
public sealed class AB_PlayAudio : StateBehaviour
{
    public int OnEnterAudioId;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        Game.Audio.PlayAudio(OnEnterAudioId, EAudioType.None);
}
