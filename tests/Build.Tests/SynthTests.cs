/*
 * Checks sound scores from their text to the rendered samples. Score passes the text through a
 * temporary file to SoundReader and demands an empty fault log; Synth.Render then makes a clip,
 * whose length, peaks and zero crossings are measured. Pitch names are checked on SoundReader
 * directly.
 */
using Morvek.Build;

namespace Morvek.Build.Tests;

public sealed class SynthTests
{
    /// <summary>
    /// The reader is given a path, so the text must be on disk. The Guid keeps tests that run side
    /// by side off each other's file, and the finally block deletes it even when the fault check
    /// throws.
    /// </summary>
    private static SoundScore Score(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"morvek-sound-{Guid.NewGuid():N}.sound");
        File.WriteAllText(path, text);
        try
        {
            var faults = new FaultLog();
            var score = SoundReader.Read(new SourceFile("Test.sound", path), faults);
            Assert.Empty(faults.Sorted());
            return score!;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each semitone is a factor of 2^(1/12): C4 lies nine below A4, so 440 * 2^(-9/12) = 261.6256.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("F#3", 184.9972)]
    [InlineData("Bb2", 116.5409)]
    public void Pitch_names_are_equal_tempered_from_A4(string name, double hz) =>
        Assert.Equal(hz, SoundReader.Pitch(name)!.Value, 3);

    [Fact]
    public void A_sharp_in_a_note_is_a_pitch_and_a_hash_after_a_space_starts_a_comment()
    {
        var score = Score("# a fifth\ntempo 60\nvoice a wave=sine # soft\n  F#4:1 C#5:1 # then rest\n");
        Assert.Equal([SoundReader.Pitch("F#4")!.Value, SoundReader.Pitch("C#5")!.Value], score.Voices[0].Notes.Select(n => n.Pitches[0]));
    }

    [Fact]
    public void A_held_sine_sounds_at_its_pitch_and_peaks_at_the_volume()
    {
        // One beat at 60 a minute: a second of A4.
        var clip = Synth.Render("A", Score("tempo 60\nvolume 0.5\nvoice a wave=sine attack=0 decay=0 sustain=1 release=0\n  A4:1\n"), 1);
        // A sine rises through zero once a period, so one second of A4 gives about 440 crossings;
        // the range allows for one lost or gained at the ends.
        var crossings = 0;
        for (var i = 1; i < Synth.SampleRate; i++)
        {
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0)
                crossings++;
        }
        Assert.InRange(crossings, 439, 441);
        Assert.Equal(0.5f, clip.Samples.Max(Math.Abs), 3);
    }

    [Fact]
    public void A_loop_lasts_its_beats_and_wraps_its_tails_to_the_start()
    {
        var clip = Synth.Render("L", Score("tempo 120\nloop\nbeats 4\nvoice a wave=sine release=1\n  -:3 C5:1\n"), 1);
        // Four beats at 120 a minute are two seconds. The three rests leave the start empty, so
        // sound there can only be the tail.
        Assert.Equal(2 * Synth.SampleRate, clip.Samples.Length);
        // The note's release rings past the end and so into the first samples.
        Assert.True(clip.Samples.Take(2000).Max(Math.Abs) > 0.05f);
    }

    [Fact]
    public void A_sound_that_is_not_a_loop_ends_in_silence()
    {
        var clip = Synth.Render("S", Score("tempo 600\nvoice a wave=saw release=0.05\n  C5:1\n"), 1);
        Assert.Equal(0f, clip.Samples[^1], 4);
        // One beat at 600 a minute is 0.1 s, and the release adds 0.05 s, which makes the lower
        // bound.
        Assert.InRange(clip.Length, 0.15f, 0.2f);
    }
}
