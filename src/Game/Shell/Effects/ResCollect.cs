/*
 * Throws a number of pieces from one point to another, spread over time, and tells the caller when
 * the first lands and when all have. Play turns distance, speed and count into timings and starts
 * Fly, a routine that each frame releases due pieces, moves those in flight and takes back those
 * that land. GetRes reuses a pooled piece or has InstantResObject copy a template, and ReleaseRes
 * returns it to its type's list. The flight lists belong to the instance and Fly clears them on
 * starting, so one flight must end before the next begins.
 */
using System.Collections;
using System.Numerics;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The resource fly animation: pieces burst out around a start point, curve towards an end point and
/// vanish there, with a call at the first arrival (0) and at the end (1). Pieces are pooled by type and
/// reused across plays.
/// </summary>
public sealed class ResCollect : OrvBase_Entity
{
    public enum resType
    {
        InvalidType = -1,
        Gold = 0,
        Diamond = 1,
        Fx = 2,
    }

    /// <summary>One flying piece.</summary>
    public sealed class Res
    {
        public int type;
        /// <summary>
        /// Progress from 0 at the start to 1 at the target, not seconds.
        /// </summary>
        public float mMoveTime;
        public Transform? mTransform;
        public Vector3 rotateSpeed;
    }

    private const float PieceScale = 0.7f;
    private const float FullTurn = 360;
    private const float SlowestShare = 0.1f;
    private const float Percent = 100;
    private const int FirstArrival = 0;
    private const int Finished = 1;

    public float m_GenerateTime = 1;
    /// <summary>
    /// A percentage of the distance flown: at 20, a flight of 500 units scatters its pieces within
    /// 100 of the start.
    /// </summary>
    public float m_ExplosionRadius = 20;
    public float m_MoveSpeed = 20;
    public float m_RotateSpeed = 3;
    /// <summary>
    /// Indexed by piece type.
    /// </summary>
    public List<SceneObject> m_ResPrefab = [];
    public Transform? gameObjectPool;

    private Dictionary<int, List<Res>> m_ObjectPool = [];
    /// <summary>
    /// Each piece's offset from the start, at the same index as the piece in Ress; the two lists
    /// are added to and removed from together.
    /// </summary>
    private readonly List<Vector3> ctrlPoints = [];
    private readonly List<Res> Ress = [];

    /// <summary>Pieces in flight.</summary>
    public IReadOnlyList<Res> InFlight => Ress;

    protected override void OnLogicStart()
    {
        gameObjectPool?.Owner.SetActive(false);
        m_ObjectPool = [];
    }

    public void Play(int type, Vector3 source, Vector3 target, int count, FrameAction<int>? onFinish, float speed)
    {
        m_MoveSpeed = speed;
        var distance = Vector3.Distance(source, target);
        var flightTime = OrvTool.DIVIDE(distance, speed);
        var releaseInterval = OrvTool.DIVIDE(m_GenerateTime, count);
        var radius = distance * m_ExplosionRadius / Percent;
        StartRoutine(Fly(type, source, target, count, onFinish, flightTime, releaseInterval, radius));
    }

    private IEnumerator Fly(int type, Vector3 source, Vector3 target, int count, FrameAction<int>? onFinish,
        float flightTime, float releaseInterval, float radius)
    {
        ctrlPoints.Clear();
        Ress.Clear();
        var generated = 0f;
        var made = 0;
        var arrived = false;
        // A flight of no length is over at once: every piece lands in the frame it is released.
        var progressSpeed = flightTime > 0 ? 1 / flightTime : float.PositiveInfinity;
        var random = EngineLoop.Host.Random;
        while (true)
        {
            var dt = Time.DeltaTime;
            if (made < count)
            {
                generated += dt;
                // Both sides change as pieces go out, since each takes one interval off the time
                // saved. With an interval of 0.1 and 0.25 saved, two go out and 0.05 is carried
                // over. Rounding up releases the first piece at once rather than after a full
                // interval. An interval of 0 or less releases all that remain in this frame.
                for (var i = 0; releaseInterval > 0 ? i < MathF.Ceiling(generated / releaseInterval) : made < count; i++)
                {
                    if (made >= count)
                        break;
                    Ress.Add(GetRes(type, source));
                    ctrlPoints.Add(RandomInUnitSphere(random) * radius);
                    generated -= releaseInterval;
                    made++;
                }
            }
            // Runs backwards because landed pieces are removed by index on the way.
            for (var i = Ress.Count - 1; i >= 0; i--)
            {
                var piece = Ress[i];
                var t = piece.mMoveTime;
                var control = source + ctrlPoints[i];
                // The scatter point is reached at half progress, while the pull towards the target
                // grows over the whole flight; blending the two bends the path.
                var p = Vector3.Lerp(source, control, Math.Min(1, t * 2));
                if (piece.mTransform is { } transform)
                    transform.Position = Vector3.Lerp(p, target, Math.Min(1, t));
                // Speed climbs from a tenth to full as progress grows, so a flight takes about
                // 2.56 times the flight time worked out in Play.
                piece.mMoveTime = t + float.Lerp(SlowestShare, 1, t) * progressSpeed * dt;
                // An infinite speed over a frame of no time gives NaN, which fails this test too,
                // so the piece still lands.
                if (piece.mMoveTime < 1)
                    continue;
                if (!arrived)
                {
                    arrived = true;
                    OrvFrameExtension.DoFrameAction(onFinish, FirstArrival);
                }
                ReleaseRes(piece);
                Ress.RemoveAt(i);
                ctrlPoints.RemoveAt(i);
            }
            // With a count of 0 this holds on the first pass, and the caller gets the final call
            // without a first arrival.
            if (made >= count && Ress.Count == 0)
            {
                // Recycled before the last call, so the entity has already been handed back when
                // the caller hears of the end.
                OnHide();
                OrvFrameExtension.DoFrameAction(onFinish, Finished);
                yield break;
            }
            yield return null;
        }
    }

    public Res GetRes(int resType, Vector3 sourceIn)
    {
        if (!m_ObjectPool.TryGetValue(resType, out var pool))
            m_ObjectPool[resType] = pool = [];
        Res piece;
        if (pool.Count > 0)
        {
            piece = pool[0];
            pool.RemoveAt(0);
        }
        else
        {
            piece = InstantResObject(resType, sourceIn);
        }
        if (piece.mTransform is { } t)
        {
            t.Position = sourceIn;
            t.SetParent(Transform, worldPositionStays: true);
            // Set after the reparenting, which keeps the world placement and may alter the local
            // scale.
            t.LocalScale = new Vector3(PieceScale);
        }
        return piece;
    }

    public Res InstantResObject(int resType, Vector3 SourceIn)
    {
        var random = EngineLoop.Host.Random;
        var piece = new Res
        {
            type = resType,
            rotateSpeed = new Vector3((float)random.NextDouble() * FullTurn, (float)random.NextDouble() * FullTurn, (float)random.NextDouble() * FullTurn) * m_RotateSpeed,
        };
        // A type without a template gives a piece with no transform; it is timed and pooled like
        // the others, so the calls to the caller still come.
        if (resType >= 0 && resType < m_ResPrefab.Count && SceneObject.Exists(m_ResPrefab[resType]))
        {
            var copy = SceneObject.Instantiate(m_ResPrefab[resType], Transform, worldPositionStays: false);
            copy.Transform.Position = SourceIn;
            copy.SetActive(true);
            piece.mTransform = copy.Transform;
        }
        return piece;
    }

    /// <summary>Back under the hidden holder, into its type's list; the list is made when missing.</summary>
    public void ReleaseRes(Res piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (!m_ObjectPool.TryGetValue(piece.type, out var pool))
            m_ObjectPool[piece.type] = pool = [];
        // GetRes does not reset progress, so a reused piece would otherwise land at once.
        piece.mMoveTime = 0;
        if (piece.mTransform is { } t)
        {
            t.LocalPosition = Vector3.Zero;
            if (gameObjectPool is not null)
                t.SetParent(gameObjectPool, worldPositionStays: true);
        }
        pool.Add(piece);
    }

    public void OnHide() => Game.ObjectPool.Recycle(this);

    /// <summary>Destroys every pooled piece and forgets the pool and the templates; nothing in the game calls it.</summary>
    public void Destroy()
    {
        foreach (var pool in m_ObjectPool.Values)
        {
            foreach (var piece in pool)
            {
                if (piece.mTransform is { } t)
                    SceneObject.Destroy(t.Owner);
            }
        }
        m_ObjectPool.Clear();
        m_ResPrefab.Clear();
    }

    /// <summary>
    /// Draws points in the cube from -1 to 1 until one lies in the unit sphere, which keeps the
    /// scatter even in all directions; (0.9, 0.9, 0) has a squared length of 1.62 and is drawn
    /// again.
    /// </summary>
    private static Vector3 RandomInUnitSphere(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1)
                return v;
        }
    }
}
