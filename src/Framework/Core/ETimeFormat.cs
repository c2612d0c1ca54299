namespace OrvFramework;

/// <summary>The display format a timer component carries; its handlers format the text.</summary>
public enum ETimeFormat
{
    Simple = 0,
    Custom_1 = 1,
    Second = 2,
}
