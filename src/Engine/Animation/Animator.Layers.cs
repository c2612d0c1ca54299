/*
 * Plays a controller's states on layers, each with a current state and, during a fade, a next one.
 * ResetLayers builds the runs and parameter values; StepLayer then moves the clip times, ends a
 * fade or looks for a transition. Play, the cross-fades and transitions all end in SwitchTo or
 * StartFade. Enter, exit, end and update callbacks are only queued on the way and run in
 * DispatchCallbacks, while clip events run at once inside Advance. EvaluatePose reads the same
 * layers to make the pose.
 */
namespace Morvek.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Lowest length a state can count as, so a state with no clip or an empty one never causes a
    /// division by 0. Such a state reaches its end after 1/30 s of clip time.
    /// </summary>
    private const float MinimumClipLength = 1f / 30f;

    private LayerRun[] layers = [];
    private float[] parameterValues = [];
    private readonly List<Callback> pending = [];

    private enum CallbackKind { Enter, Exit, End, Update }

    private readonly record struct Callback(CallbackKind Kind, AnimatorState State, AnimatorStateInfo Info, int Layer);

    /// <summary>One state being played: its clip after overrides and the seconds it has run.</summary>
    private struct StatePlay
    {
        public AnimatorState? State;
        public AnimationClip? Clip;
        /// <summary>
        /// Counts on through the loops instead of wrapping: 5 s on a looping 2 s clip is halfway
        /// through the third run, and Normalized gives 2.5.
        /// </summary>
        public double Time;
        /// <summary>
        /// Set when End is queued, so a looping state reports its end after the first run and not
        /// after later ones. Begin makes a new value, which clears it.
        /// </summary>
        public bool Ended;

        public readonly bool IsValid => State is not null;
    }

    /// <summary>
    /// A class, so a change made through a local reaches the array's entry. The two plays inside
    /// are structs and are copied when assigned, which is why Advance takes them by reference.
    /// </summary>
    private sealed class LayerRun(AnimatorLayer definition)
    {
        public readonly AnimatorLayer Definition = definition;
        public float Weight = definition.Weight;
        public StatePlay Current;
        public StatePlay Next;
        public double FadeTime;
        public double FadeDuration;
        public bool InTransition => Next.IsValid;
    }

    /// <summary>
    /// Puts parameters back to their defaults and drops callbacks still waiting. A disabled
    /// animator gets its default states as well, but no Enter is queued for them.
    /// </summary>
    private void ResetLayers()
    {
        pending.Clear();
        var def = controller?.Definition;
        if (def is null)
        {
            layers = [];
            parameterValues = [];
            return;
        }
        parameterValues = new float[def.Parameters.Count];
        for (var i = 0; i < parameterValues.Length; i++) parameterValues[i] = def.Parameters[i].Default;
        layers = new LayerRun[def.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var run = new LayerRun(def.Layers[i]);
            layers[i] = run;
            if (run.Definition.Default is { } state)
            {
                run.Current = Begin(state, 0);
                if (IsActiveAndEnabled) Queue(CallbackKind.Enter, run.Current, i);
            }
        }
    }

    /// <summary>
    /// The controller's override takes the place of the state's clip; where it gives none, the
    /// state's own clip plays.
    /// </summary>
    private StatePlay Begin(AnimatorState state, double time) =>
        new() { State = state, Clip = state.Clip is { } c ? controller?.Resolve(c) ?? c : null, Time = time };

    private static double ClipLength(in StatePlay play) => Math.Max(play.Clip?.Length ?? 0f, MinimumClipLength);

    /// <summary>
    /// The state's setting goes before the clip's; with neither, the state plays once.
    /// </summary>
    private static bool Loops(in StatePlay play) => play.State?.Loop ?? play.Clip?.Loop ?? false;

    private static double Normalized(in StatePlay play) => play.Time / ClipLength(play);

    /// <summary>Switches a layer at once; without a time, a state already playing goes on.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindStateLayer(stateName, layer, out var index, out var state)) return;
        var run = layers[index];
        // Only a missing time lets a playing state go on: an explicit 0 starts it again. During a
        // fade the call always switches, even to the state being left.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (run.Current.State == state && !run.InTransition) return;
            normalizedTime = 0f;
        }
        // Begin is called here just to find the clip after overrides, whose length turns runs into
        // seconds.
        SwitchTo(index, state, normalizedTime * ClipLength(Begin(state, 0)));
    }

    /// <summary>
    /// Fades a layer to a state over <paramref name="duration"/> seconds; with 0 it switches at
    /// once and the state starts again from <paramref name="fixedTimeOffset"/>, even if it was playing.
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float duration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (!FindStateLayer(stateName, layer, out var index, out var state)) return;
        StartFade(index, state, duration, fixedTimeOffset);
    }

    /// <summary>As <see cref="CrossFadeInFixedTime"/>, with the duration and offset in runs of the clip.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedOffset = 0f)
    {
        if (!FindStateLayer(stateName, layer, out var index, out var state)) return;
        var current = layers[index].Current;
        // A run is measured in real seconds of the state being left: a 2 s clip at speed 2 lasts 1
        // s, so 0.25 fades for 0.25 s. With no current state the duration is 0 and the layer
        // switches at once. The offset below is clip time, so speed plays no part in it.
        var fadeSeconds = current.IsValid ? normalizedDuration * (float)(ClipLength(current) / SpeedOf(current)) : 0f;
        StartFade(index, state, fadeSeconds, normalizedOffset * (float)ClipLength(Begin(state, 0)));
    }

    public bool HasState(int layer, int stateHash) =>
        layer >= 0 && layer < layers.Length && layers[layer].Definition.FindState(stateHash) is not null;

    public bool IsInTransition(int layer) => layer >= 0 && layer < layers.Length && layers[layer].InTransition;

    /// <summary>The layer's current state; during a cross-fade, the state being left.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) =>
        layer >= 0 && layer < layers.Length && layers[layer].Current.IsValid ? Info(layers[layer].Current, layer) : default;

    /// <summary>The state a cross-fade is going to; not valid outside one.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        layer >= 0 && layer < layers.Length && layers[layer].Next.IsValid ? Info(layers[layer].Next, layer) : default;

    /// <summary>Each clip's length in seconds by clip name, after overrides.</summary>
    public float GetClipLength(string clipName)
    {
        if (controller is null) return 0f;
        foreach (var clip in controller.AnimationClips)
            if (clip.Name == clipName) return clip.Length;
        return 0f;
    }

    /// <summary>
    /// Backward speeds count by their size, and the floor keeps the division in CrossFade finite
    /// when the speed is 0.
    /// </summary>
    private float SpeedOf(in StatePlay play) => Math.Max(1e-6f, MathF.Abs((play.State?.Speed ?? 1f) * Speed));

    /// <summary>
    /// Takes a snapshot; play must hold a state. Length allows for the state's speed but not the
    /// animator's, which is given apart as SpeedMultiplier: a 3 s clip at state speed 1.5 reports 2
    /// s.
    /// </summary>
    private AnimatorStateInfo Info(in StatePlay play, int layer)
    {
        var state = play.State!;
        var layerName = layers[layer].Definition.Name;
        return new AnimatorStateInfo
        {
            Name = state.Name,
            LayerName = layerName,
            Tag = state.Tag,
            ShortNameHash = state.NameHash,
            FullPathHash = state.FullPathHash(layerName),
            NormalizedTime = (float)Normalized(play),
            Length = (float)(ClipLength(play) / Math.Max(1e-6f, MathF.Abs(state.Speed))),
            Speed = state.Speed,
            SpeedMultiplier = Speed,
            Loop = Loops(play),
        };
    }

    /// <summary>
    /// A layer of 0 or more is the only one searched; a negative one searches from layer 0 up and
    /// takes the first match. On false the state is null, so callers must return without using it.
    /// </summary>
    private bool FindStateLayer(string stateName, int layer, out int index, out AnimatorState state)
    {
        index = -1;
        state = null!;
        // An inactive animator does nothing; it starts afresh when activated.
        if (!IsActiveAndEnabled || layers.Length == 0) return false;
        if (layer >= 0)
        {
            if (layer >= layers.Length || layers[layer].Definition.FindState(stateName) is not { } found) return false;
            index = layer;
            state = found;
            return true;
        }
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Definition.FindState(stateName) is { } found)
            {
                index = i;
                state = found;
                return true;
            }
        }
        return false;
    }

    private void StartFade(int index, AnimatorState state, float duration, float offsetSeconds)
    {
        // Keeps FadeDuration above 0 for every fade that starts, which the division below relies
        // on.
        if (duration <= 0f)
        {
            SwitchTo(index, state, offsetSeconds);
            return;
        }
        var run = layers[index];
        if (run.InTransition)
        {
            // A fade over a fade: the state that shows more becomes the one being left.
            var leaving = run.FadeTime / run.FadeDuration < 0.5 ? run.Current : run.Next;
            // With 0.1 s of a 0.4 s fade done (0.25) the current state stays and the next is
            // dropped; at 0.3 s (0.75) it is the other way round. The time is compared too,
            // because a state can be fading into itself and then both plays have the same state.
            var dropped = ReferenceEquals(leaving.State, run.Current.State) && leaving.Time == run.Current.Time ? run.Next : run.Current;
            Queue(CallbackKind.Exit, dropped, index);
            run.Current = leaving;
        }
        run.Next = Begin(state, offsetSeconds);
        run.FadeTime = 0;
        run.FadeDuration = duration;
        Queue(CallbackKind.Enter, run.Next, index);
    }

    /// <summary>
    /// Exits are queued before the fields are overwritten, since Queue records the play as it
    /// stands, and before the Enter, so listeners hear of the old states first.
    /// </summary>
    private void SwitchTo(int index, AnimatorState state, double timeSeconds)
    {
        var run = layers[index];
        if (run.InTransition) Queue(CallbackKind.Exit, run.Next, index);
        if (run.Current.IsValid) Queue(CallbackKind.Exit, run.Current, index);
        run.Next = default;
        run.FadeTime = run.FadeDuration = 0;
        run.Current = Begin(state, timeSeconds);
        Queue(CallbackKind.Enter, run.Current, index);
    }

    /// <summary>
    /// Clip times move first, because transitions are judged by the stretch just passed. They are
    /// tested only when no fade was running, so a transition cannot break into a fade; a call to
    /// Play or a cross-fade can.
    /// </summary>
    private void StepLayer(int index, float dt)
    {
        var run = layers[index];
        if (!run.Current.IsValid) return;
        var before = Normalized(run.Current);
        Advance(ref run.Current, dt, index);
        if (run.InTransition)
        {
            Advance(ref run.Next, dt, index);
            // Uses the size of the step, so a fade also finishes when time runs backwards.
            run.FadeTime += Math.Abs(dt);
            if (run.FadeTime >= run.FadeDuration)
            {
                Queue(CallbackKind.Exit, run.Current, index);
                run.Current = run.Next;
                run.Next = default;
                run.FadeTime = run.FadeDuration = 0;
            }
        }
        else
        {
            TryTransitions(index, before, Normalized(run.Current));
        }
        // Comes after transitions and fade ends, so a state that has just taken over gets its
        // Enter before its first Update.
        Queue(CallbackKind.Update, run.Current, index);
    }

    private void Advance(ref StatePlay play, float dt, int layer)
    {
        var previous = play.Time;
        play.Time += dt * (play.State?.Speed ?? 1f);
        // Playing backwards stops at the start, on looping states too.
        if (play.Time < 0) play.Time = 0;
        // Events call component methods straight away, and one of them may switch this layer. As
        // play refers to the layer's own field, the end test below then looks at the new state.
        if (play.Clip is { Events.Count: > 0 } clip) FireEvents(clip, previous, play.Time, Loops(play));
        if (!play.Ended && Normalized(play) >= 1.0)
        {
            play.Ended = true;
            Queue(CallbackKind.End, play, layer);
        }
    }

    /// <summary>
    /// Any-state transitions go before the current state's own, and in both lists the first that
    /// can be taken wins, so list order is priority. One whose destination is not on this layer is
    /// skipped.
    /// </summary>
    private void TryTransitions(int index, double before, double after)
    {
        var run = layers[index];
        var current = run.Current;
        foreach (var t in run.Definition.AnyStateTransitions)
        {
            var target = run.Definition.FindState(t.Destination);
            if (target is null || (target == current.State && !t.CanTransitionToSelf)) continue;
            if (Take(t, before, after, Loops(current))) { Follow(index, t, target); return; }
        }
        foreach (var t in current.State!.Transitions)
        {
            var target = run.Definition.FindState(t.Destination);
            if (target is null) continue;
            if (Take(t, before, after, Loops(current))) { Follow(index, t, target); return; }
        }
    }

    /// <summary>
    /// Clears triggers named in this transition's conditions; others stay set for a later one.
    /// Offset is in runs of the target's clip and becomes seconds here, while Duration is passed on
    /// as seconds.
    /// </summary>
    private void Follow(int index, AnimatorTransition t, AnimatorState target)
    {
        // Triggers are used up by the transition that took them.
        foreach (var c in t.Conditions)
        {
            var p = ParameterIndex(c.Parameter);
            if (p >= 0 && controller!.Definition!.Parameters[p].Type == AnimatorParameterType.Trigger) parameterValues[p] = 0f;
        }
        var offset = t.Offset * (float)ClipLength(Begin(target, 0));
        StartFade(index, target, t.Duration, offset);
    }

    /// <summary>
    /// Needs the exit time, if there is one, and every condition in the same step. A condition that
    /// comes true after a non-looping state has played past its exit time therefore no longer takes
    /// the transition.
    /// </summary>
    private bool Take(AnimatorTransition t, double before, double after, bool loops)
    {
        // With no condition and no exit time nothing could hold it back, so it is never taken.
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !Crossed(t.ExitTime, before, after, loops)) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return true;
    }

    /// <summary>
    /// Tells whether this step passed the exit time. Times are in runs of the clip and are not
    /// wrapped; a step backwards passes nothing.
    /// </summary>
    private static bool Crossed(float exit, double before, double after, bool loops)
    {
        if (after < before) return false;
        // Passed once, counted from the state's start: 2.5 on a looping state means halfway
        // through its third run. The case for a start at 0 lets an exit time of 0 pass on the
        // first step.
        if (!loops || exit >= 1f) return before < exit ? after >= exit : before == 0 && after >= exit;
        // On a looping state an exit time below 1 comes round in every loop.
        var loop = Math.Floor(before);
        var at = loop + exit;
        // With an exit time of 0.9, a step from 1.85 to 1.95 passes 1.9. A step that starts at 1.9
        // has had it already and waits for 2.9.
        if (at <= before) at += 1;
        return after >= at || (before == 0 && exit == 0);
    }

    private bool Holds(AnimatorCondition c)
    {
        var p = ParameterIndex(c.Parameter);
        // A condition on an unknown parameter fails in every mode, NotEqual and IfNot included.
        if (p < 0) return false;
        var v = parameterValues[p];
        return c.Mode switch
        {
            ConditionMode.Equals => v == c.Threshold,
            ConditionMode.NotEqual => v != c.Threshold,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            _ => false,
        };
    }

    private int ParameterIndex(string name)
    {
        var list = controller?.Definition?.Parameters;
        if (list is null) return -1;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Name == name) return i;
        return -1;
    }

    private int ParameterIndex(int hash)
    {
        var list = controller?.Definition?.Parameters;
        if (list is null) return -1;
        for (var i = 0; i < list.Count; i++)
            if (list[i].NameHash == hash) return i;
        return -1;
    }

    /// <summary>
    /// An unknown name reads as 0. The index comes from the definition's list, so it is checked
    /// against the array made in ResetLayers as well.
    /// </summary>
    private float ParameterValue(string name) => ParameterIndex(name) is var i and >= 0 && i < parameterValues.Length ? parameterValues[i] : 0f;

    private float ParameterValue(int hash) => ParameterIndex(hash) is var i and >= 0 && i < parameterValues.Length ? parameterValues[i] : 0f;

    private void SetParameter(string name, float value)
    {
        var i = ParameterIndex(name);
        if (i >= 0 && i < parameterValues.Length) parameterValues[i] = value;
    }

    private void SetParameter(int hash, float value)
    {
        var i = ParameterIndex(hash);
        if (i >= 0 && i < parameterValues.Length) parameterValues[i] = value;
    }

    /// <summary>
    /// Info is taken now, not when the callback runs, so listeners see the state as it was even if
    /// the layer has moved on.
    /// </summary>
    private void Queue(CallbackKind kind, in StatePlay play, int layer)
    {
        if (play.State is not { } state) return;
        // Update goes to behaviours only, so without one there is nobody to call.
        if (kind == CallbackKind.Update && state.Behaviours.Count == 0) return;
        pending.Add(new Callback(kind, state, Info(play, layer), layer));
    }

    private void DispatchCallbacks()
    {
        // Listeners may play or cross-fade; what they cause waits for the next round.
        var count = pending.Count;
        // The second test is for a listener that brings about ResetLayers, which empties the list
        // under the loop.
        for (var i = 0; i < count && i < pending.Count; i++)
        {
            var (kind, state, info, layer) = pending[i];
            try
            {
                switch (kind)
                {
                    case CallbackKind.Enter:
                        foreach (var b in state.Behaviours) b.OnStateEnter(this, info, layer);
                        StateEntered?.Invoke(this, info, layer);
                        break;
                    case CallbackKind.Exit:
                        foreach (var b in state.Behaviours) b.OnStateExit(this, info, layer);
                        StateExited?.Invoke(this, info, layer);
                        break;
                    case CallbackKind.End:
                        StateEnded?.Invoke(this, info, layer);
                        break;
                    case CallbackKind.Update:
                        foreach (var b in state.Behaviours) b.OnStateUpdate(this, info, layer);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        // If listeners turned 3 waiting callbacks into 5, the first 3 go and the 2 new ones stay.
        if (count >= pending.Count) pending.Clear();
        else pending.RemoveRange(0, count);
    }
}
