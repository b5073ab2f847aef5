namespace Cryptogram.Data.History;

/// <summary>How a finished level ended.</summary>
public enum LevelOutcome
{
    /// <summary>Every cell was filled in.</summary>
    Won,

    /// <summary>The player gave up on the failed popup.</summary>
    GaveUp,

    /// <summary>The lives ran out and the failed popup was left some other way (a quit, say).</summary>
    Failed,
}
