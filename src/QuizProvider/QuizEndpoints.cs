/*
 * Serves the quiz over HTTP: Handle picks a method by path and verb, and each method answers with
 * a page from QuizPages, a redirect or a small JSON reply. A quiz starts at Open, which puts a
 * session in the store; Answer moves that session on step by step and marks it completed, while
 * Quiz, Done and Verify only read it. The question draw, the choice order and the button tokens
 * derive from one secret held by the instance, so the instance that renders a question must also
 * check its answer.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;

namespace Quarrion.QuizProvider;

/// <summary>
/// The provider's addresses: the landing sites ("/"), the keyed quiz ("/open", "/quiz", "/quiz/answer", "/done")
/// and the verification endpoint ("/api/v1/validatefunquiz/{domain}/{key}"), which answers over HTTPS only.
/// A key is completed only here, when the last answer of its own questions checks out on the server.
/// The addresses are told apart by hand in one request handler rather than through endpoint routing: routing
/// and its handler factory (expression trees compiled at start) cost the game's process more memory and start
/// time than the whole provider otherwise does.
/// </summary>
internal sealed partial class QuizEndpoints
{
    private const string ApiPrefix = "/api/v1/validatefunquiz/";

    private readonly QuizStore _store;
    private readonly QuizProviderOptions _options;
    private readonly TimeProvider _time;
    /// <summary>
    /// Random for each instance: buttons rendered by one instance do not match in another, and the
    /// same key draws its questions anew.
    /// </summary>
    private readonly byte[] _secret = RandomNumberGenerator.GetBytes(32);
    /// <summary>
    /// Local ports that have served a landing page, kept sorted and without duplicates, because a
    /// port's position picks its page.
    /// </summary>
    private readonly List<int> _sitePorts = new();

    public QuizEndpoints(QuizStore store, QuizProviderOptions options, TimeProvider time)
    {
        _store = store;
        _options = options;
        _time = time;
    }

    /// <summary>
    /// Case matters: a key with capital hex digits is refused.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex KeyPattern();

    /// <summary>
    /// Checks the shape only; a port suffix, an underscore or an empty domain fails.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9.-]{1,100}$")]
    private static partial Regex DomainPattern();

    /// <summary>Answers one request: 404 for an address it does not have, 405 for a method an address does not take.</summary>
    public Task Handle(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        // One trailing slash is dropped, so "/quiz/" is answered like "/quiz", while "/" itself
        // stays.
        if (path.Length > 1 && path.EndsWith('/'))
        {
            path = path[..^1];
        }
        var get = HttpMethods.IsGet(context.Request.Method);
        // Exactly one slash must follow the prefix, as in "example.com/<key>"; with none or two
        // the path falls through to the switch and ends as 404.
        if (path.StartsWith(ApiPrefix, StringComparison.OrdinalIgnoreCase) && path.AsSpan(ApiPrefix.Length).Count('/') == 1)
        {
            // Cut from the path as it was sent: the prefix matches in any case, but the domain and
            // key keep theirs for the checks in Verify.
            var rest = path[ApiPrefix.Length..];
            var slash = rest.IndexOf('/', StringComparison.Ordinal);
            return get ? Verify(context, rest[..slash], rest[(slash + 1)..]) : NotAllowed(context);
        }
        switch (path.ToLowerInvariant())
        {
            case "/":
                return get ? Landing(context) : NotAllowed(context);
            case "/open":
                return get ? Open(context) : NotAllowed(context);
            case "/quiz":
                return get ? Quiz(context) : NotAllowed(context);
            case "/quiz/answer":
                return HttpMethods.IsPost(context.Request.Method) ? Answer(context) : NotAllowed(context);
            case "/done":
                return get ? Done(context) : NotAllowed(context);
            default:
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return Task.CompletedTask;
        }
    }

    private Task Landing(HttpContext context)
    {
        var port = context.Connection.LocalPort;
        if (!_sitePorts.Contains(port))
        {
            lock (_sitePorts)
            {
                // Checked again under the lock, since two first requests on one port can both pass
                // the outer check, and a duplicate would shift the index of every higher port.
                if (!_sitePorts.Contains(port))
                {
                    _sitePorts.Add(port);
                    _sitePorts.Sort();
                }
            }
        }
        // Neighbouring ports alternate between the two sites: with 8081 and 8082 both listed, the
        // indexes 0 and 1 give sites 0 and 1.
        return Html(context, QuizPages.Landing(_sitePorts.IndexOf(port) % 2));
    }

    private Task Open(HttpContext context)
    {
        var (domain, key) = Query(context);
        if (!Valid(domain, key))
        {
            return Html(context, QuizPages.Problem("This quiz link is not valid."), StatusCodes.Status400BadRequest);
        }
        // The draw depends only on domain, key, count and secret, so repeating it here gives the
        // same questions. Draw clamps the count to between one and the size of the bank, so a quiz
        // has at least one question.
        var session = _store.Open(domain!, key!, () => QuizBank.Draw(domain!, key!, _options.QuestionsPerQuiz, _secret));
        return Show(context, session);
    }

    /// <summary>
    /// Unlike Open, this starts nothing: a malformed link and a key the store does not know get the
    /// same 404 page.
    /// </summary>
    private Task Quiz(HttpContext context)
    {
        var (domain, key) = Query(context);
        if (!Valid(domain, key) || _store.Find(domain!, key!) is not { } session)
        {
            return Html(context, QuizPages.Problem("This quiz has ended. Open a new one from the game."), StatusCodes.Status404NotFound);
        }
        return Show(context, session);
    }

    /// <summary>
    /// Checks one posted answer and replies with a redirect, so reloading the page that follows
    /// repeats a GET and not the answer.
    /// </summary>
    private async Task Answer(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
        {
            await Html(context, QuizPages.Problem("Answers come from the quiz's own buttons."), StatusCodes.Status400BadRequest).ConfigureAwait(false);
            return;
        }
        var form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
        string domain = form["src_domain"].ToString(), key = form["handshakekey"].ToString();
        // A missing form field reads as an empty string, which fails the patterns or the number
        // parse and ends here.
        if (!Valid(domain, key) || !int.TryParse(form["step"], out var step))
        {
            await Html(context, QuizPages.Problem("This answer could not be read."), StatusCodes.Status400BadRequest).ConfigureAwait(false);
            return;
        }
        var outcome = _store.Update(domain, key, session =>
        {
            if (session is null)
            {
                return Outcome.Unknown;
            }
            // This must come before the question lookup: after the last right answer Step equals
            // the number of questions and would index past the end.
            if (session.Completed is not null)
            {
                return Outcome.Done;
            }
            // An answer only counts for the question this key is on, and only the right choice moves it on.
            if (step != session.Step)
            {
                // A second click on a button of step 0, arriving when the session is at step 1,
                // lands here; LastWrong stays as it was and the current question is shown.
                return Outcome.Again;
            }
            var question = QuizBank.All[session.Questions[session.Step]];
            // The posted token is not decoded; the token of the right choice is computed afresh
            // for this key and step and the two are compared.
            var right = QuizBank.Token(_secret, session.Key, session.Step, question.Answer);
            // Arrays of different length compare as unequal, so a missing or cut-off choice simply
            // counts as a wrong answer.
            if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(form["choice"].ToString()), Encoding.ASCII.GetBytes(right)))
            {
                session.LastWrong = true;
                return Outcome.Again;
            }
            session.LastWrong = false;
            session.Step++;
            // With three questions, a right answer at step 2 raises Step to 3 and completes the
            // quiz.
            if (session.Step >= session.Questions.Length)
            {
                // Besides holding the time, a non-null value is the completion flag that Show and
                // Verify test.
                session.Completed = _time.GetUtcNow();
                return Outcome.Done;
            }
            return Outcome.Again;
        });
        var query = "?src_domain=" + Uri.EscapeDataString(domain) + "&handshakekey=" + key;
        switch (outcome)
        {
            case Outcome.Unknown:
                await Html(context, QuizPages.Problem("This quiz has ended. Open a new one from the game."), StatusCodes.Status404NotFound).ConfigureAwait(false);
                break;
            case Outcome.Done:
                context.Response.Redirect("/done" + query);
                break;
            // Covers a wrong answer, a stale step and a right answer with questions left: the quiz
            // page shows whatever step the session is now on.
            default:
                context.Response.Redirect("/quiz" + query);
                break;
        }
    }

    /// <summary>
    /// Opening this address completes nothing; an invalid or unfinished key gets the "not finished"
    /// page, with status 200.
    /// </summary>
    private Task Done(HttpContext context)
    {
        var (domain, key) = Query(context);
        return Html(context, QuizPages.Done(Valid(domain, key) && _store.IsCompleted(domain!, key!)));
    }

    /// <summary>
    /// Apart from the HTTPS refusal, the replies carry HTTP status 200 and put the result in the
    /// body's status_code, so a caller must read the body.
    /// </summary>
    private Task Verify(HttpContext context, string domain, string key)
    {
        if (!context.Request.IsHttps)
        {
            return Reply(context, "failed", StatusCodes.Status403Forbidden, "Verification is answered over HTTPS only.", StatusCodes.Status403Forbidden);
        }
        if (!Valid(domain, key))
        {
            return Reply(context, "failed", StatusCodes.Status400BadRequest, "The key or domain is not valid.");
        }
        if (_store.Find(domain, key) is not { } session)
        {
            return Reply(context, "failed", StatusCodes.Status404NotFound, "No quiz is known for this key.");
        }
        // An unfinished quiz and a malformed key both report 400 and differ only in the message.
        return session.Completed is not null
            ? Reply(context, "success", StatusCodes.Status200OK, "The quiz was completed.")
            : Reply(context, "failed", StatusCodes.Status400BadRequest, "The quiz was not completed.");
    }

    /// <summary>
    /// Expects a session whose Step is in range unless it is completed, hence the completed check
    /// first. The choice order is fixed by key and question, so a retry shows the buttons in the
    /// same places.
    /// </summary>
    private Task Show(HttpContext context, QuizSession session)
    {
        if (session.Completed is not null)
        {
            return Html(context, QuizPages.Done(true));
        }
        var question = session.Questions[session.Step];
        return Html(context, QuizPages.Question(session, question, QuizBank.ChoiceOrder(session.Key, question, _secret), _secret));
    }

    // A query value as the page's link gave it; absent is null.
    private static (string? Domain, string? Key) Query(HttpContext context)
    {
        var query = context.Request.Query;
        return (query.TryGetValue("src_domain", out var domain) ? domain.ToString() : null,
            query.TryGetValue("handshakekey", out var key) ? key.ToString() : null);
    }

    /// <summary>
    /// The null checks come first because a regex match throws on null. Callers pass domain and key
    /// through here before they use them with the store.
    /// </summary>
    private static bool Valid(string? domain, string? key) =>
        domain is not null && key is not null && DomainPattern().IsMatch(domain) && KeyPattern().IsMatch(key);

    private static Task NotAllowed(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Status and content type are set before the write, because the first write sends the headers
    /// and they cannot change afterwards.
    /// </summary>
    private static Task Html(HttpContext context, string html, int status = StatusCodes.Status200OK)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync(html, Encoding.UTF8, context.RequestAborted);
    }

    /// <summary>
    /// The code goes into the JSON body and httpStatus onto the response; they differ for most
    /// failures.
    /// </summary>
    private static Task Reply(HttpContext context, string status, int code, string message, int httpStatus = StatusCodes.Status200OK)
    {
        var body = new ArrayBufferWriter<byte>(128);
        // The writer has to be disposed before the length is read, since disposing flushes its
        // last bytes into the buffer.
        using (var json = new Utf8JsonWriter(body))
        {
            json.WriteStartObject();
            json.WriteString("status", status);
            json.WriteNumber("status_code", code);
            json.WriteString("message", message);
            json.WriteEndObject();
        }
        context.Response.StatusCode = httpStatus;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = body.WrittenCount;
        return context.Response.Body.WriteAsync(body.WrittenMemory, context.RequestAborted).AsTask();
    }

    private enum Outcome
    {
        Unknown,
        Again,
        Done,
    }
}
