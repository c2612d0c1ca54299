namespace OrvFramework;

/// <summary>What every tick receives: raw elapsed seconds and a scale.</summary>
public struct STimeInfo(float elapseSecond, float tickScale)
{
    public float _ElapseSecond = elapseSecond;
    public float TickScale = tickScale;

    public readonly float ElapseSecond => _ElapseSecond * TickScale;

    public void CleanUp()
    {
        _ElapseSecond = 0;
        TickScale = 1;
    }
}
