using System.Collections;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>A level ball on the turning ring of the tower scenes; its label appears once the ring has turned.</summary>
public sealed class MagicTowerBall : OrvBase_Entity
{
    public SceneObject? SelectEffect;
    public Renderer? BallRender;

    [NoField]
    public MagicTowerBallInfo? BallInfo;

    [NoField]
    public MagicTowerLevelData? mData;

    /// <summary>The climb tower's floor to show; 0 for none.</summary>
    public int mNextlevel;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        StartRoutine(LoadInfo());
    }

    /// <summary>A level is kept and lights the ball; none leaves the kept level and puts the light out.</summary>
    public void SetData(MagicTowerLevelData? data)
    {
        if (data is not null)
            mData = data;
        SelectEffect.DoSetActive(data is not null);
    }

    public void SetLevel(int nextLevel) => mNextlevel = nextLevel;

    public void OnRotateEnd()
    {
        if (BallInfo is null)
            return;
        var target = BallRender is null ? Transform : BallRender.Transform;
        if (mData is not null)
            BallInfo.InitData(target, mData);
        if (mNextlevel > 0)
            BallInfo.InitData(target, mNextlevel);
    }

    private IEnumerator LoadInfo()
    {
        var request = LoadAssetAsync(GameUtils.GetWidgetAssetName(UIDefine.MagicTowerBallInfo));
        yield return request;
        BallInfo = request.LoadPoolObject<MagicTowerBallInfo>(null);
        // The label waits out of sight until the ring has turned.
        BallInfo?.Owner.SetActive(false);
    }
}
