using Morvek.Battle;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The data root: one accessor per data model, each fetched from the data registry on first use, and the
/// client-local ids of things made on the client.
/// </summary>
public static partial class Data
{
    private const long HeroGuidRange = 10_000_000;

    private static long s_HeroGuid;

    public static FightSceneData Fight => OrvData.GetData<FightSceneData>();

    /// <summary>The next client-local hero id, a counter kept below ten million.</summary>
    public static long NewHeroGuid => ++s_HeroGuid % HeroGuidRange;

    public static bool IsTid(int id) => id > 0;
}
