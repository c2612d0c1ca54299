/*
 * Looks up the audio and camera modules through GetModule on each access.
 */
namespace OrvFramework;

public sealed partial class OrvFrame
{
    public static OrvAudio Audio => GetModule<OrvAudio>(true);
    public static OrvCamera Camera => GetModule<OrvCamera>(true);
}
