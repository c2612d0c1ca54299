/*
 * Checks how tweens time, ease, loop, chain and write their values. A test makes tweens over local
 * variables through getter and setter lambdas, calls Run to advance them a known number of frames,
 * and compares the variables, callbacks and counts with numbers worked out from the elapsed time.
 * The active tweens are static state shared by the whole run, so the constructor and Dispose both
 * clear them.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Motion;

public sealed class TweenRulesTests : IDisposable
{
    /// <summary>
    /// At 30 steps a second, 15 frames are 0.5 s and 3 frames are 0.1 s; the frame counts below
    /// follow from that.
    /// </summary>
    private const float Step = 1f / 30f;

    public TweenRulesTests() => Tweens.KillAll();

    public void Dispose() => Tweens.KillAll();

    private static void Run(int frames, float dt = Step)
    {
        for (var i = 0; i < frames; i++) Tweens.Update(dt, dt);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.OutBounce)]
    public void The_end_value_is_exact_whatever_the_ease(Ease ease)
    {
        // Adding the difference to 0.1f can miss 0.7f by a rounding error. The comparison has no
        // tolerance, so the last write has to be the end value itself.
        var value = 0.1f;
        Tweens.To(() => value, v => value = v, 0.7f, 0.35f).SetEase(ease);
        Run(20);
        Assert.Equal(0.7f, value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Of_two_tweens_on_one_value_the_later_writes_last()
    {
        var value = 0f;
        // Both write in the same update, in the order they were made. At 0.5 s the first writes 5
        // and the second covers it with -10; a frame later the first alone writes about 5.33.
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => value, v => value = v, -10f, 0.5f).SetEase(Ease.Linear);
        Run(15);
        Assert.Equal(-10f, value);
        // Once the later one is done the earlier one writes again.
        Run(1);
        Assert.True(value > 0f);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_delay_ends()
    {
        var value = 0f;
        var started = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started++);
        Run(10);
        value = 4f;                    // moved by someone else during the delay
        Run(5);                        // 0.5 s: the delay is over
        Assert.Equal(1, started);
        Run(15);                       // half-way
        // The start is the 4 found when the delay ran out: 4 + (10 - 4) * 0.5 = 7. A start taken
        // at creation would give 5.
        Assert.Equal(7f, value, 3);
    }

    [Fact]
    public void A_zero_duration_tween_writes_its_end_and_completes_at_its_first_step()
    {
        var value = 1f;
        var completed = 0;
        var tween = Tweens.To(() => value, v => value = v, 5f, 0f).OnComplete(() => completed++);
        Assert.Equal(1f, value);
        Run(1);
        Assert.Equal(5f, value);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Kill_by_target_stops_that_targets_tweens_only_and_can_complete_them()
    {
        object a = new(), b = new();
        float va = 0, vb = 0, vc = 0;
        var killed = 0;
        Tweens.To(() => va, v => va = v, 1f, 1f).SetTarget(a).OnKill(() => killed++);
        Tweens.To(() => vb, v => vb = v, 1f, 1f).SetTarget(b);
        Tweens.To(() => vc, v => vc = v, 3f, 1f).SetTarget(a);
        Run(3);
        var before = va;
        // Two tweens carry target a, but only one of them has an OnKill callback, so Kill returns
        // 2 while killed stays at 1.
        Assert.Equal(2, Tweens.Kill(a));
        Run(3);
        Assert.Equal(before, va);
        Assert.Equal(1, killed);
        Assert.True(vb > before);

        Tweens.Kill(b, complete: true);
        Assert.Equal(1f, vb);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Loops_restart_go_back_and_forth_or_add_up()
    {
        float restart = 0, yoyo = 0, incremental = 0;
        var steps = 0;
        Tweens.To(() => restart, v => restart = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnStepComplete(() => steps++);
        Tweens.To(() => yoyo, v => yoyo = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Tweens.To(() => incremental, v => incremental = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Run(18);                       // 0.6 s: into the second loop
        // 0.6 s is 0.1 s into the second 0.5 s loop, a progress of 0.2. Restart gives 0.2, Yoyo
        // runs back to 1 - 0.2 = 0.8, and Incremental builds on the loop before: 1 + 0.2 = 1.2.
        Assert.Equal(0.2f, restart, 3);
        Assert.Equal(0.8f, yoyo, 3);
        Assert.Equal(1.2f, incremental, 3);
        Run(60);
        Assert.Equal(1f, restart);
        Assert.Equal(0f, yoyo);
        Assert.Equal(3f, incremental, 4);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void A_sequence_runs_appended_parts_in_turn_joined_ones_together_and_calls_in_order()
    {
        var log = new List<string>();
        float x = 0, y = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => y, v => y = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"mid x={x} y={y}"))
            .Append(Tweens.To(() => x, v => x = v, 0f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        // The joined tween shares the first 0.5 s and the callback takes no time, so the length is
        // 0.5 + 0.5. The parts belong to the sequence, which alone counts as active.
        Assert.Equal(1f, seq.Duration);
        Assert.Equal(1, Tweens.ActiveCount);
        Run(9);
        Assert.Equal(0.6f, x, 3);
        Assert.Equal(1.2f, y, 3);
        Run(30);
        Assert.Equal(["mid x=1 y=2", "done"], log);
        Assert.Equal(0f, x);
    }

    [Fact]
    public void A_shake_is_an_offset_that_returns_to_zero_and_keeps_other_movement()
    {
        var p = new Vector3(1.1f, 2.3f, -0.7f);
        var shake = Tweens.Shake(null, () => p, v => p = v, 0.5f, new Vector3(0.3f, 0.3f, 0f), vibrato: 20);
        Run(4);
        Assert.NotEqual(new Vector3(1.1f, 2.3f, -0.7f), p);
        Assert.Equal(-0.7f, p.Z);
        p += new Vector3(1f, 0, 0);  // moved meanwhile by something else
        // Offset is the part of p that the shake is adding at this moment. Taking it away leaves
        // the base with the outside move included, which is where p must rest once the shake ends.
        var expected = p - shake.Offset;
        Run(30);
        Assert.Equal(expected, p);
        Assert.Equal(Vector3.Zero, shake.Offset);
    }

    [Fact]
    public void A_text_tween_writes_the_end_a_character_at_a_time_over_the_start()
    {
        var text = "xxxxxx";
        Tweens.Text(() => text, v => text = v, "Hello!", 0.6f);
        Run(9);
        // Six characters in 0.6 s are one every three frames, so nine frames have written three.
        Assert.Equal("Helxxx", text);
        Run(10);
        Assert.Equal("Hello!", text);
    }

    [Fact]
    public void A_rich_text_tween_counts_visible_characters_and_never_shows_a_cut_tag()
    {
        var text = "";
        var seen = new List<string>();
        Tweens.Text(() => text, v => seen.Add(text = v), "<b>Hello</b>!", 0.6f, richText: true);
        Run(9);
        // The tags take no time: three of the six visible characters are out, and the closing tag
        // is already there.
        Assert.Equal("<b>Hel</b>", text);
        Run(10);
        Assert.Equal("<b>Hello</b>!", text);
        Assert.All(seen, v => Assert.Matches("^<b>H?e?l?l?o?</b>!?$", v));
    }

    // What someone typed sits in markup as a literal part: at every step its characters, tag-like ones
    // too, show one by one as typed, over what is left of a start that has a literal part of its own.
    [Fact]
    public void A_rich_text_tween_keeps_a_literal_part_literal_at_every_step()
    {
        const string typed = "<b>Ow</noparse></b>";
        const string old = "<i>zz</i>..........";
        var text = "<color=#FF0000>" + TextMarkup.Literal(old) + "</color>";
        var end = "<color=#00FF00>" + TextMarkup.Literal(typed) + "</color>!";
        var seen = new List<string>();
        Tweens.Text(() => text, v => seen.Add(text = v), end, 0.6f, richText: true);
        Run(30);
        Assert.Equal(end, text);
        // The allowed texts are the first n new characters followed by the old ones from position
        // n on. For n = 5 that is "<b>Ow" and then "</i>" with the dots.
        var steps = Enumerable.Range(0, typed.Length + 2).Select(n => (typed + "!")[..n] + (n < old.Length ? old[n..] : "")).ToList();
        Assert.All(seen, v => Assert.Contains(TextMarkup.Strip(v), steps));
    }

    [Fact]
    public void A_curve_shapes_the_progress()
    {
        var value = 0f;
        // Up to 1 at a quarter and back to 0.5 at the end: the curve's shape, not a plain ease.
        var curve = AnimationCurve.Parse("0 0; 0.25 1; 1 0.5");
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(curve);
        Run(8);
        Assert.InRange(value, 9.5f, 10.5f);
        Run(30);
        // The curve itself ends at 0.5, which would leave 5; completion writes the end value
        // instead.
        Assert.Equal(10f, value);          // the end is exact
        Assert.True(tween.IsComplete);
    }
}
