namespace Morvek.Shell;

/// <summary>Turns its camera's after-image pass on only where the quality preset allows, with the preset's edge smoothing.</summary>
public sealed class QualityPostBehaviour : Component
{
    public PostProcessLayer? ppLayer;

    protected override void OnAwake()
    {
        base.OnAwake();
        ppLayer = GetComponent<PostProcessLayer>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ppLayer is null)
            return;
        var quality = Game.GameManager.qualityConfig;
        ppLayer.Enabled = quality.PostSupport;
        if (ppLayer.Enabled)
            ppLayer.Antialiasing = quality.PostAALevel is >= 0 and <= 3 ? (PostAntialiasing)quality.PostAALevel : PostAntialiasing.None;
    }
}
