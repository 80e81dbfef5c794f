namespace Quarrion.QuizProvider;

/// <summary>How the quiz provider runs: where it listens, its certificate, and how long quizzes and completions live.</summary>
public sealed class QuizProviderOptions
{
    /// <summary>The configuration section of the stand-alone service ("QuizProvider:Urls:0", …).</summary>
    public const string Section = "QuizProvider";

    /// <summary>Addresses to listen on, such as "https://127.0.0.1:47831". Port 0 picks a free port.</summary>
    public List<string> Urls { get; set; } = new() { "https://127.0.0.1:47831", "https://127.0.0.1:47832" };

    /// <summary>The PKCS#12 file of the TLS certificate; made (self-signed for the listening host) when missing.</summary>
    public string CertificatePath { get; set; } = "quiz-provider.pfx";

    /// <summary>How long an opened quiz may take to be answered.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromMinutes(30);

    /// <summary>How long a completed quiz can be verified.</summary>
    public TimeSpan CompletionLifetime { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>The most quizzes kept at once; the oldest go first, so memory stays bounded whatever the traffic.</summary>
    public int MaxSessions { get; set; } = 2000;

    /// <summary>Questions per quiz.</summary>
    public int QuestionsPerQuiz { get; set; } = 3;
}
