/*
 * Starts, tracks and recycles the visible copies of battle effects. OnEffectStarted takes an idle
 * EffectPlayer from the pool of the row's asset path, or starts Load to make one, and both ways
 * lead to SetUp, which places and arms the player and adds it to sPlaying. The player then runs
 * itself; its Stop, called by its own Step or by OnEffectStopped, comes back through Recycle,
 * which moves it from sPlaying to the pool. The pool and the playing list are static, so all units
 * share them.
 */
using System.Collections;
using System.Numerics;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// Shows the effects that the battle starts: each effect row becomes a copy of its template at the row's
/// point of the unit (or of the anchor), for the row's delay and duration; a bullet's effect follows its
/// flight. Copies are reused by asset path, so a fight loads each effect once.
/// </summary>
public static class EffectView
{
    private const int OutOfModel = 1;
    private const int ModelBone = 2;
    private const string HitPointName = "HitPoint";

    private static readonly Dictionary<string, Stack<EffectPlayer>> sPool = new(StringComparer.Ordinal);
    private static readonly List<EffectPlayer> sPlaying = [];

    /// <summary>Effects shown or waiting their delay, for tests and the frame strip.</summary>
    public static IReadOnlyList<EffectPlayer> Playing => sPlaying;

    public static void OnEffectStarted(EffectLogic logic, TableEffect row, int targetIdx, BulletFlight? flight)
    {
        if (string.IsNullOrEmpty(row.AssetPath) || !SceneObject.Exists(logic))
            return;
        // A pooled player is set up at once, while a miss shows only after its load. The routine
        // runs on the object manager and not on the unit, so it can outlive both the unit and the
        // bullet.
        if (Take(row.AssetPath) is { } player)
            SetUp(player, logic, row, targetIdx, flight);
        else
            Game.ObjManager.StartRoutine(Load(logic, row, targetIdx, flight));
    }

    public static void OnEffectStopped(EffectLogic logic, int effectId, bool isStopAll)
    {
        // Stop calls Recycle, which removes the player from this list, so the loop runs backwards
        // to keep the remaining indexes valid. It also means that a single stop ends the latest
        // start: with effect 7 playing twice, only the newer one goes. Players with a flight are
        // passed over, because they end with their bullet.
        for (var i = sPlaying.Count - 1; i >= 0; i--)
        {
            var player = sPlaying[i];
            if (player.Flight is null && ReferenceEquals(player.Source, logic) && (isStopAll || player.ParticleID == effectId))
            {
                player.Stop();
                if (!isStopAll)
                    return;
            }
        }
    }

    internal static void Recycle(EffectPlayer player)
    {
        sPlaying.Remove(player);
        // A destroyed player only leaves the playing list. The asset name is the pool key, so a
        // player without one cannot be kept either.
        if (!SceneObject.Exists(player) || player.AssetName is not { } path)
            return;
        if (!sPool.TryGetValue(path, out var stack))
            sPool[path] = stack = new Stack<EffectPlayer>();
        stack.Push(player);
    }

    private static EffectPlayer? Take(string path)
    {
        if (!sPool.TryGetValue(path, out var stack))
            return null;
        // Recycle leaves a player under its last parent, so it may have been destroyed while it
        // waited. Such entries are dropped here until a living one turns up.
        while (stack.TryPop(out var player))
        {
            if (SceneObject.Exists(player))
                return player;
        }
        return null;
    }

    private static IEnumerator Load(EffectLogic logic, TableEffect row, int targetIdx, BulletFlight? flight)
    {
        var request = Game.ObjManager.LoadAssetAsync(row.AssetPath);
        yield return request;
        if (request.LoadAsset<SceneObject>() is not { } copy)
            yield break;
        var holder = new SceneObject("Effect");
        var player = holder.AddComponent<EffectPlayer>();
        // Recycle files the player under this name and Take looks it up by the row's path, so the
        // two must be equal.
        player.ForceSetAssetName(row.AssetPath);
        player.Visual = copy;
        copy.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // The unit's scale goes on the inner copy, because SetUp resets the holder's scale to one
        // and a stretch overwrites the holder's Z.
        if (row.IsCommonEffect == 1)
            copy.Transform.LocalScale = new Vector3(logic.m_EffectScale);
        // The unit or the bullet may be gone once the load ends. The copy is still worth keeping,
        // so it goes to the pool unplayed, and it is hidden by hand because Arm, which normally
        // hides it, has not run.
        if (!SceneObject.Exists(logic) || (flight is { IsActive: false }))
        {
            Recycle(player);
            copy.SetActive(false);
            yield break;
        }
        SetUp(player, logic, row, targetIdx, flight);
    }

    private static void SetUp(EffectPlayer player, EffectLogic logic, TableEffect row, int targetIdx, BulletFlight? flight)
    {
        var transform = player.Transform;
        var effectRoot = Game.Scenes.ActiveScene?.EffectRoot;
        if (flight is not null)
        {
            transform.SetParent(effectRoot, worldPositionStays: false);
            transform.LocalScale = Vector3.One;
            // A duration of 0 switches the timed end off, so the player lasts until its flight is
            // no longer active. Arm also moves it to the flight's position, which is why the
            // parent is set first.
            player.Arm(logic, row.ID, row.DelayTime, 0, flight);
            sPlaying.Add(player);
            return;
        }
        var anchor = row.PointType switch
        {
            ModelBone => logic.GetBindPoint(row.ParentName),
            _ => logic.Transform,
        };
        // This type is placed once in the world and does not follow the unit afterwards. The
        // offset turns with the anchor: an offset of (1, 0, 0) from an anchor at (5, 0, 0) that is
        // turned half round lands at (4, 0, 0). The other types become children of the anchor and
        // move with it.
        if (row.PointType == OutOfModel)
        {
            transform.SetParent(effectRoot, worldPositionStays: false);
            transform.Position = anchor.Position + Vector3.Transform(new Vector3(row.DeltaX, row.DeltaY, row.DeltaZ), anchor.Rotation);
            transform.Rotation = anchor.Rotation;
        }
        else
        {
            transform.SetParent(anchor, worldPositionStays: false);
            transform.LocalPosition = new Vector3(row.DeltaX, row.DeltaY, row.DeltaZ);
            transform.LocalRotation = Quaternion.Identity;
        }
        transform.LocalScale = Vector3.One;
        // Arm clears the stretch target and the unbind time of the last use, so SetStretch and
        // SetUnbind must come after it.
        player.Arm(logic, row.ID, row.DelayTime, row.Duration, null);
        if (row.IsScale == 1 && logic.m_EffectObj is Obj_Character owner)
            player.SetStretch(TargetHitPoint(owner, targetIdx));
        if (row.NeedUnBind == 1)
            player.SetUnbind(effectRoot, row.UnBindDuration);
        sPlaying.Add(player);
    }

    private static Transform? TargetHitPoint(Obj_Character owner, int targetIdx)
    {
        // An index outside the target list gives no target, and the player then keeps its scale
        // and direction. With two targets, only 0 and 1 are valid.
        if (targetIdx < 0 || targetIdx >= owner.nTargetIdList.Count)
            return null;
        return Game.ObjManager.GetCharacterByID(owner.nTargetIdList[targetIdx])?.Effect.GetBindPoint(HitPointName);
    }
}
