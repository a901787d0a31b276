namespace Pallomar.Server.Api;

/// <summary>The caps of the protocol: what the server accepts before it refuses a request.</summary>
public static class WireLimits
{
    /// <summary>Largest request body; a full upload of nineteen lists fits with room to spare.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    public const int MaxDisplayNameLength = 20;
    public const int MaxLoginLength = 128;
    public const int MaxAttributes = 32;
    public const int MaxAttributeNameLength = 64;
    public const int MaxTextValueLength = 16 * 1024;
    public const int MaxListMembers = 512;

    public const int MaxScore = 2_000_000_000;
    public const int MinLevel = 1;
    public const int MaxLevel = 20;
    public const int MaxStoredValue = 2_000_000_000;

    public const int MinBoardCount = 1;
    public const int MaxBoardCount = 100;
    public const int DefaultBoardCount = 50;
}
