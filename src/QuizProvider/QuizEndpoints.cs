using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Quarrion.QuizProvider;

/// <summary>
/// The provider's addresses: the landing sites ("/"), the keyed quiz ("/open", "/quiz", "/quiz/answer", "/done")
/// and the verification endpoint ("/api/v1/validatefunquiz/{domain}/{key}"), which answers over HTTPS only.
/// A key is completed only here, when the last answer of its own questions checks out on the server.
/// </summary>
internal static partial class QuizEndpoints
{
    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex KeyPattern();

    [GeneratedRegex("^[A-Za-z0-9.-]{1,100}$")]
    private static partial Regex DomainPattern();

    public static void Map(WebApplication app, QuizStore store, QuizProviderOptions options, TimeProvider time)
    {
        var secret = RandomNumberGenerator.GetBytes(32);
        var sitePorts = new List<int>();

        app.MapGet("/", (HttpContext context) =>
        {
            var port = context.Connection.LocalPort;
            if (!sitePorts.Contains(port))
            {
                lock (sitePorts)
                {
                    if (!sitePorts.Contains(port))
                    {
                        sitePorts.Add(port);
                        sitePorts.Sort();
                    }
                }
            }
            return Html(QuizPages.Landing(sitePorts.IndexOf(port) % 2));
        });

        app.MapGet("/open", (string? src_domain, string? handshakekey) =>
        {
            if (!Valid(src_domain, handshakekey))
            {
                return Html(QuizPages.Problem("This quiz link is not valid."), StatusCodes.Status400BadRequest);
            }
            var session = store.Open(src_domain!, handshakekey!, () => QuizBank.Draw(src_domain!, handshakekey!, options.QuestionsPerQuiz, secret));
            return Show(session, secret);
        });

        app.MapGet("/quiz", (string? src_domain, string? handshakekey) =>
        {
            if (!Valid(src_domain, handshakekey) || store.Find(src_domain!, handshakekey!) is not { } session)
            {
                return Html(QuizPages.Problem("This quiz has ended. Open a new one from the game."), StatusCodes.Status404NotFound);
            }
            return Show(session, secret);
        });

        app.MapPost("/quiz/answer", async (HttpContext context) =>
        {
            if (!context.Request.HasFormContentType)
            {
                return Html(QuizPages.Problem("Answers come from the quiz's own buttons."), StatusCodes.Status400BadRequest);
            }
            var form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
            string domain = form["src_domain"].ToString(), key = form["handshakekey"].ToString();
            if (!Valid(domain, key) || !int.TryParse(form["step"], out var step))
            {
                return Html(QuizPages.Problem("This answer could not be read."), StatusCodes.Status400BadRequest);
            }
            var outcome = store.Update(domain, key, session =>
            {
                if (session is null)
                {
                    return Outcome.Unknown;
                }
                if (session.Completed is not null)
                {
                    return Outcome.Done;
                }
                // An answer only counts for the question this key is on, and only the right choice moves it on.
                if (step != session.Step)
                {
                    return Outcome.Again;
                }
                var question = QuizBank.All[session.Questions[session.Step]];
                var right = QuizBank.Token(secret, session.Key, session.Step, question.Answer);
                if (!System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
                    System.Text.Encoding.ASCII.GetBytes(form["choice"].ToString()), System.Text.Encoding.ASCII.GetBytes(right)))
                {
                    session.LastWrong = true;
                    return Outcome.Again;
                }
                session.LastWrong = false;
                session.Step++;
                if (session.Step >= session.Questions.Length)
                {
                    session.Completed = time.GetUtcNow();
                    return Outcome.Done;
                }
                return Outcome.Again;
            });
            var query = "?src_domain=" + Uri.EscapeDataString(domain) + "&handshakekey=" + key;
            return outcome switch
            {
                Outcome.Unknown => Html(QuizPages.Problem("This quiz has ended. Open a new one from the game."), StatusCodes.Status404NotFound),
                Outcome.Done => Results.Redirect("/done" + query, permanent: false, preserveMethod: false),
                _ => Results.Redirect("/quiz" + query, permanent: false, preserveMethod: false),
            };
        });

        app.MapGet("/done", (string? src_domain, string? handshakekey) =>
            Html(QuizPages.Done(Valid(src_domain, handshakekey) && store.IsCompleted(src_domain!, handshakekey!))));

        app.MapGet("/api/v1/validatefunquiz/{domain}/{key}", (HttpContext context, string domain, string key) =>
        {
            if (!context.Request.IsHttps)
            {
                return Reply("failed", StatusCodes.Status403Forbidden, "Verification is answered over HTTPS only.", StatusCodes.Status403Forbidden);
            }
            if (!Valid(domain, key))
            {
                return Reply("failed", StatusCodes.Status400BadRequest, "The key or domain is not valid.");
            }
            if (store.Find(domain, key) is not { } session)
            {
                return Reply("failed", StatusCodes.Status404NotFound, "No quiz is known for this key.");
            }
            return session.Completed is not null
                ? Reply("success", StatusCodes.Status200OK, "The quiz was completed.")
                : Reply("failed", StatusCodes.Status400BadRequest, "The quiz was not completed.");
        });
    }

    private static IResult Show(QuizSession session, byte[] secret)
    {
        if (session.Completed is not null)
        {
            return Html(QuizPages.Done(true));
        }
        var question = session.Questions[session.Step];
        return Html(QuizPages.Question(session, question, QuizBank.ChoiceOrder(session.Key, question, secret), secret));
    }

    private static bool Valid(string? domain, string? key) =>
        domain is not null && key is not null && DomainPattern().IsMatch(domain) && KeyPattern().IsMatch(key);

    private static IResult Html(string html, int status = StatusCodes.Status200OK) =>
        Results.Content(html, "text/html; charset=utf-8", System.Text.Encoding.UTF8, status);

    private static IResult Reply(string status, int code, string message, int httpStatus = StatusCodes.Status200OK) =>
        Results.Json(new ApiReply(status, code, message), s_json, statusCode: httpStatus);

    private static readonly JsonSerializerOptions s_json = new();

    private enum Outcome
    {
        Unknown,
        Again,
        Done,
    }

    private sealed record ApiReply(
        [property: System.Text.Json.Serialization.JsonPropertyName("status")] string Status,
        [property: System.Text.Json.Serialization.JsonPropertyName("status_code")] int StatusCode,
        [property: System.Text.Json.Serialization.JsonPropertyName("message")] string Message);
}
