/*
 * Turns a parsed score into audio samples. Render gives each voice its own buffer, adds its notes
 * or drum hits there, applies the voice's filter and echo, and mixes the result by the voice's
 * gain. The finished mix is scaled so that its peak meets the score's volume. Notes, drums and
 * echoes write through Add, which wraps or drops samples beyond the end. One Random, passed
 * through all rendering, supplies noise and starting phases, so the order of voices and notes
 * affects the exact samples.
 */
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Renders a score to mono samples. Saw and square waves are band-limited (polyBLEP), so high
/// notes do not buzz; looping clips wrap every tail round to the start, so they join without a seam.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;
    private const double EdgeFade = 0.005;
    /// <summary>
    /// Repeats below this share of the dry level are left out. EchoTail and Echo both use it, so
    /// the room reserved matches the repeats written.
    /// </summary>
    private const double EchoFloor = 0.02;
    private const double MaxTail = 3.0;

    public static AudioClip Render(string name, SoundScore score, int seed)
    {
        var spb = score.SecondsPerBeat;
        // With an explicit length, sound past the end wraps round in a loop; otherwise it is
        // dropped once the tail is used up.
        var beats = score.Beats > 0 ? score.Beats : score.Voices.Max(v => v.LengthInBeats);
        var body = beats * spb;
        var tail = score.Loop ? 0 : Math.Min(MaxTail, score.Voices.Max(v => v.Release + EchoTail(v) + DrumTail(v)));
        // At least one sample, since Add divides by the buffer length and the peak search fails on
        // an empty array.
        var length = Math.Max(1, (int)Math.Round((body + tail) * SampleRate));
        var mix = new double[length];
        var random = new Random(seed);
        foreach (var voice in score.Voices)
        {
            var buffer = new double[length];
            foreach (var note in voice.Notes)
            {
                var start = (int)Math.Round(note.Start * spb * SampleRate);
                var seconds = note.Beats * spb;
                // A drum hit rings for its own fixed time; the note's beats only decided where the
                // next one starts.
                if (note.Drum is { } drum)
                    RenderDrum(buffer, start, drum, random, score.Loop);
                else
                    RenderNote(buffer, start, seconds, note, voice, random, score.Loop);
            }
            if (voice.LowPass > 0)
                LowPass(buffer, voice.LowPass, score.Loop);
            if (voice.EchoTime > 0 && voice.EchoFeedback > 0)
                Echo(buffer, voice.EchoTime, voice.EchoFeedback, score.Loop);
            for (var i = 0; i < length; i++)
                mix[i] += buffer[i] * voice.Gain;
        }
        // Gains therefore set only the balance between voices: a peak of 1.6 at volume 0.8 scales
        // everything by 0.5. A silent mix gets scale 0 instead of a division by zero.
        var peak = mix.Max(Math.Abs);
        var scale = peak > 0 ? score.Volume / peak : 0;
        var samples = new float[length];
        var fade = (int)(EdgeFade * SampleRate);
        for (var i = 0; i < length; i++)
        {
            var s = mix[i] * scale;
            // The last 220 samples run down to nearly zero so the end does not click. A loop is
            // left alone, as a fade would be heard at its seam.
            if (!score.Loop && i >= length - fade)
                s *= (double)(length - i) / fade;
            samples[i] = (float)s;
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private static double EchoTail(SoundVoice v)
    {
        if (v.EchoTime <= 0 || v.EchoFeedback <= 0)
            return 0;
        // Solves share^n = floor for n and rounds up. An echo of 0.25 s with share 0.5 gives 5.64,
        // so 6 delays or 1.5 s.
        return v.EchoTime * Math.Ceiling(Math.Log(EchoFloor) / Math.Log(v.EchoFeedback));
    }

    /// <summary>
    /// Matches the kick, the longest drum in RenderDrum; a longer drum there needs a larger value
    /// here.
    /// </summary>
    private static double DrumTail(SoundVoice v) => v.Wave == Waveform.Drums ? 0.4 : 0;

    private static void Add(double[] buffer, int index, double value, bool loop)
    {
        if (loop)
            buffer[((index % buffer.Length) + buffer.Length) % buffer.Length] += value;
        else if (index >= 0 && index < buffer.Length)
            buffer[index] += value;
    }

    /// <summary>
    /// The loudness at t seconds into a note held for gate seconds. The attack is a straight rise
    /// and the decay falls exponentially towards the sustain level, with about 5% of the gap left
    /// after Decay seconds.
    /// </summary>
    private static double Envelope(SoundVoice v, double t, double gate)
    {
        double Held(double time)
        {
            if (time < v.Attack)
                return v.Attack <= 0 ? 1 : time / v.Attack;
            var d = time - v.Attack;
            return v.Decay <= 0 ? v.Sustain : v.Sustain + ((1 - v.Sustain) * Math.Exp(-d / (v.Decay / 3)));
        }
        if (t < gate)
            return Held(t);
        // The release starts from the level actually reached, so a note let go halfway up its
        // attack fades from 0.5 without a jump. The squared curve is at a quarter of that level
        // halfway through.
        var level = Held(gate);
        var r = t - gate;
        return v.Release <= 0 || r >= v.Release ? 0 : level * (1 - (r / v.Release)) * (1 - (r / v.Release));
    }

    private static void RenderNote(double[] buffer, int start, double gate, SoundNote note, SoundVoice voice, Random random, bool loop)
    {
        var count = (int)Math.Ceiling((gate + voice.Release) * SampleRate);
        // Keeps a chord about as loud as a single note: each of four pitches sounds at half level.
        var level = 1 / Math.Sqrt(note.Pitches.Length);
        var oscillators = voice.Detune > 0 ? 2 : 1;
        for (var p = 0; p < note.Pitches.Length; p++)
        {
            var from = note.Pitches[p];
            var to = note.SlideTo[p];
            var phases = new double[oscillators];
            for (var o = 0; o < oscillators; o++)
                phases[o] = random.NextDouble();
            for (var i = 0; i < count; i++)
            {
                var t = (double)i / SampleRate;
                var env = Envelope(voice, t, gate);
                // The envelope is also 0 on the first sample of an attack, so silence ends the
                // note only after the gate.
                if (env <= 0 && t > gate)
                    break;
                var slide = gate > 0 ? Math.Min(1, t / gate) : 1;
                // Interpolates by ratio, so the slide moves evenly in semitones: halfway from 440
                // to 880 Hz is about 622 Hz. The target is reached at the gate and held through
                // the release.
                var freq = from * Math.Pow(to / from, slide);
                if (voice.VibratoDepth > 0)
                {
                    var depth = voice.VibratoDepth * Math.Min(1, t / 0.3);
                    freq *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * voice.VibratoRate * t) / 12);
                }
                double s = 0;
                for (var o = 0; o < oscillators; o++)
                {
                    // The spread is centred on the pitch: a detune of 20 puts the oscillators 10
                    // cents below and above it.
                    var cents = oscillators == 1 ? 0 : (o == 0 ? -voice.Detune / 2 : voice.Detune / 2);
                    var f = freq * Math.Pow(2, cents / 1200);
                    var dt = f / SampleRate;
                    s += Oscillator(voice.Wave, phases[o], dt, random);
                    // Adding up the phase keeps the wave continuous while slide and vibrato change
                    // the frequency. It is wrapped to below 1 because the wave shapes and PolyBlep
                    // expect that range.
                    phases[o] += dt;
                    phases[o] -= Math.Floor(phases[o]);
                }
                Add(buffer, start + i, s / oscillators * env * level, loop);
            }
        }
    }

    /// <summary>
    /// One sample of a wave at a phase from 0 to 1. The saw jumps once a cycle and the square
    /// twice, at 0 and 0.5, so the square needs two corrections of opposite sign.
    /// </summary>
    private static double Oscillator(Waveform wave, double phase, double dt, Random random) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
        Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, dt),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5) % 1, dt),
        _ => (random.NextDouble() * 2) - 1,
    };

    // Smooths the jump of a saw or square over one sample on each side.
    private static double PolyBlep(double t, double dt)
    {
        // Here dt is the phase step per sample. The correction is -1 just after the jump and +1
        // just before it, so a saw meets in the middle at 0 from both sides; one step away it has
        // shrunk to 0.
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }
        return 0;
    }

    private static void RenderDrum(double[] buffer, int start, string drum, Random random, bool loop)
    {
        var seconds = drum switch { "kick" => 0.4, "snare" => 0.25, "tom" => 0.35, _ => 0.08 };
        var count = (int)(seconds * SampleRate);
        double phase = 0, lastNoise = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var noise = (random.NextDouble() * 2) - 1;
            // The difference of neighbouring noise samples weakens the low frequencies, leaving a
            // hiss for snare and hat.
            var bright = noise - lastNoise;
            lastNoise = noise;
            double s;
            switch (drum)
            {
                case "kick":
                    // The pitch drops from 160 Hz towards 45 Hz, which gives the thump.
                    phase += (45 + (115 * Math.Exp(-t / 0.03))) / SampleRate;
                    s = (Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.14)) + (noise * 0.1 * Math.Exp(-t / 0.004));
                    break;
                case "tom":
                    phase += (90 + (40 * Math.Exp(-t / 0.05))) / SampleRate;
                    s = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.12) * 0.8;
                    break;
                case "snare":
                    phase += 190.0 / SampleRate;
                    s = (bright * 0.45 * Math.Exp(-t / 0.06)) + (Math.Sin(2 * Math.PI * phase) * 0.4 * Math.Exp(-t / 0.03));
                    break;
                default:
                    s = bright * 0.3 * Math.Exp(-t / 0.015);
                    break;
            }
            // Fades the last 441 samples, because the decays have not reached zero when the drum
            // is cut off; a kick still has about 6% left.
            var fade = Math.Min(1, (count - i) / (0.01 * SampleRate));
            Add(buffer, start + i, s * fade, loop);
        }
    }

    // Two one-pole stages: a gentle 12 dB slope that rounds a tone off without ringing.
    private static void LowPass(double[] buffer, double cutoff, bool loop)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
        double y1 = 0, y2 = 0;
        // In a loop the first pass only brings the filter to the state it has at the clip's end.
        // The second starts from there and writes, so the seam stays smooth; writing earlier would
        // filter the sound twice.
        var passes = loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            var write = pass == passes - 1;
            for (var i = 0; i < buffer.Length; i++)
            {
                y1 += a * (buffer[i] - y1);
                y2 += a * (y1 - y2);
                if (write)
                    buffer[i] = y2;
            }
        }
    }

    private static void Echo(double[] buffer, double time, double feedback, bool loop)
    {
        var delay = (int)(time * SampleRate);
        // Repeats are taken from an untouched copy; reading the buffer while adding to it would
        // echo the echoes again.
        var dry = (double[])buffer.Clone();
        var gain = feedback;
        for (var k = 1; gain >= EchoFloor; k++, gain *= feedback)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                if (dry[i] != 0)
                    Add(buffer, i + (k * delay), dry[i] * gain, loop);
            }
        }
    }
}
