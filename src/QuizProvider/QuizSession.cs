namespace Quarrion.QuizProvider;

/// <summary>One keyed quiz: the questions drawn for it, how far the player got, and when it was completed.</summary>
internal sealed class QuizSession
{
    public QuizSession(string domain, string key, int[] questions, DateTimeOffset opened)
    {
        Domain = domain;
        Key = key;
        Questions = questions;
        Opened = opened;
    }

    public string Domain { get; }

    public string Key { get; }

    /// <summary>Indices into the question bank, in the order they are asked.</summary>
    public int[] Questions { get; }

    public DateTimeOffset Opened { get; }

    /// <summary>How many questions were answered right, in order.</summary>
    public int Step { get; set; }

    public DateTimeOffset? Completed { get; set; }

    public bool LastWrong { get; set; }
}
