namespace Morvek.Build;

/// <summary>The listen command: one sound, rendered as the pack would, to a WAVE file.</summary>
public static class ListenCommand
{
    public static int Run(FileInfo sound, FileInfo wav, TextWriter log)
    {
        var faults = new FaultLog();
        var source = new SourceFile(sound.Name, sound.FullName);
        if (SoundReader.Read(source, faults) is not { } score)
        {
            foreach (var fault in faults.Sorted())
                log.WriteLine(fault);
            return 1;
        }
        var clip = Synth.Render(source.AssetPath, score, 1);
        WaveFile.Write(wav.FullName, clip.Samples, clip.Channels, clip.SampleRate);
        log.WriteLine($"{wav.FullName}: {clip.Length:0.00} s");
        return 0;
    }
}
