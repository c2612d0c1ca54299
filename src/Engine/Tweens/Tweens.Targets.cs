namespace Morvek.Engine;

public static partial class Tweens
{
    internal static bool TargetAlive(object target) => target is not null;

    internal static void Report(Exception e) => Console.Error.WriteLine(e);
}
