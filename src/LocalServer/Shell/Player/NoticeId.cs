namespace Morvek.LocalServer;

/// <summary>The numbered notices of LC_COMMON_NOTICE.</summary>
public static class NoticeId
{
    public const int RenameOk = 0;
    public const int NameIllegal = 1;
    public const int NameDuplicate = 2;
}
