namespace Skillora.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    Complete,

    /// <summary>The requested point cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,

    /// <summary>There is no walkable map to path on.</summary>
    Invalid,
}
