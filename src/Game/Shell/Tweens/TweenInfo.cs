using System.Numerics;

namespace Morvek.Shell;

/// <summary>
/// One tween as a layout describes it. The group and its member share it, so a flipped direction or a
/// captured value stays for the next play. The direction-aware accessors swap the ends while
/// <see cref="isForward"/> is off; their setters always write their own end.
/// </summary>
public sealed class TweenInfo
{
    public ETweenStyle tweenStyle;
    public ETweenPlayType playType;
    public ETweenLoopStyle loopStyle;
    public float durationTime = 1;
    public float delayTime;
    public int groupID = -1;
    public AnimationCurve easeCurve = new(new CurveKey(0, 0), new CurveKey(1, 1));
    public StartOP startOP;
    public FinishOP finishOP;
    public bool isActive = true;
    public bool isForward = true;
    public int order;
    public ETweenAutoVal autoFromTo;
    public Vector3 _from_v3;
    public Vector3 _from_v3_2;
    public Vector3 _to_v3 = Vector3.One;
    public Vector3 _to_v3_2 = Vector3.One;
    public Vector2 _from_v2;
    public Vector2 _to_v2 = Vector2.One;
    public float _from_f;
    public float _to_f = 1;
    public Transform? _from_t;
    public Transform? _to_t;
    public Vector2 mDir;
    public string mStartCallWindowFuncName = "";
    public string mFinishCallWindowFuncName = "";
    public UiEvent OnStart = new();
    public UiEvent OnFinish = new();

    public Vector3 from_v3 { get => isForward ? _from_v3 : _to_v3; set => _from_v3 = value; }
    public Vector3 from_v3_2 { get => isForward ? _from_v3_2 : _to_v3_2; set => _from_v3_2 = value; }
    public Vector3 to_v3 { get => isForward ? _to_v3 : _from_v3; set => _to_v3 = value; }
    public Vector3 to_v3_2 { get => isForward ? _to_v3_2 : _from_v3_2; set => _to_v3_2 = value; }
    public Vector2 from_v2 { get => isForward ? _from_v2 : _to_v2; set => _from_v2 = value; }
    public Vector2 to_v2 { get => isForward ? _to_v2 : _from_v2; set => _to_v2 = value; }
    public float from_f { get => isForward ? _from_f : _to_f; set => _from_f = value; }
    public float to_f { get => isForward ? _to_f : _from_f; set => _to_f = value; }
    public Transform? from_t { get => isForward ? _from_t : _to_t; set => _from_t = value; }
    public Transform? to_t { get => isForward ? _to_t : _from_t; set => _to_t = value; }
}
