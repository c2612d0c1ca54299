namespace OrvFramework;

/// <summary>Two floats as the settings file writes them: members "x" and "y".</summary>
public sealed class SVector2
{
    public float x;
    public float y;

    public SVector2()
    {
    }

    public SVector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }
}
