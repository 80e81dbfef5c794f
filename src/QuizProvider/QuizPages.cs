/*
 * Builds the HTML that QuizEndpoints sends, each page as one string wrapped by Page. The question
 * page carries the domain, key and step in hidden form fields, so the answer post brings back what
 * is needed to find the session. Links and the refresh that use the app's own scheme are how a
 * page tells the game to close the view. Nothing here changes a session; the pages only read it.
 */
using System.Net;
using System.Text;

namespace Quarrion.QuizProvider;

/// <summary>The provider's pages: plain HTML with one small style sheet, no scripts.</summary>
internal static class QuizPages
{
    /// <summary>
    /// Must equal the scheme the game's web view listens for, or the links back to the game reach
    /// nobody.
    /// </summary>
    public const string MessageScheme = "quarrion";

    private const string Style = """
        <style>
        body { background-color: #141a33; color: #eef2ff; font-size: 17px; }
        h1 { color: #ffc428; font-size: 30px; text-align: center; }
        h2 { color: #ffffff; font-size: 22px; }
        .card { background-color: #222c55; }
        .muted { color: #a9b4d8; font-size: 14px; }
        .step { color: #ffc428; font-size: 15px; text-align: center; }
        .wrong { color: #ff7a6b; }
        .choices { text-align: center; }
        button { background-color: #2f6fe4; color: #ffffff; font-size: 25px; }
        .done { color: #7dffa8; font-size: 26px; text-align: center; }
        .center { text-align: center; }
        </style>
        """;

    public static string Landing(int site)
    {
        // Site 0 is the trivia page and any other number the robot page. These texts are literals
        // and go into the markup unencoded; text from elsewhere would have to pass through Encode.
        var (title, line, facts) = site == 0
            ? ("Trivia Arena", "A new quiz every day. Test what you know and climb the board!",
                new[] { "Over a thousand questions", "Science, nature and history", "Free to play, anywhere" })
            : ("Robot Facts", "Did you know? The word robot comes from a play written in 1920.",
                new[] { "Fun facts about machines", "Daily brain teasers", "Share your score with friends" });
        var body = new StringBuilder();
        body.Append("<h1>").Append(title).Append("</h1>");
        body.Append("<div class=\"card\"><p>").Append(line).Append("</p><ul>");
        foreach (var fact in facts)
        {
            body.Append("<li>").Append(fact).Append("</li>");
        }
        body.Append("</ul></div>");
        body.Append("<p class=\"center\"><a href=\"").Append(MessageScheme).Append("://close\">Back to the game</a></p>");
        body.Append("<p class=\"muted\">Advertisement</p>");
        return Page(title, body.ToString());
    }

    /// <summary>
    /// Expects a session that is not completed. The order lists indexes into the question's
    /// choices, as QuizBank.ChoiceOrder returns them.
    /// </summary>
    public static string Question(QuizSession session, int questionIndex, int[] order, byte[] secret)
    {
        var question = QuizBank.All[questionIndex];
        var body = new StringBuilder();
        body.Append("<h1>Quick Quiz</h1>");
        // Step counts from zero, so step 0 of three reads "Question 1 of 3".
        body.Append("<p class=\"step\">Question ").Append(session.Step + 1).Append(" of ").Append(session.Questions.Length).Append("</p>");
        if (session.LastWrong)
        {
            body.Append("<p class=\"wrong center\">Not quite, try again!</p>");
        }
        body.Append("<div class=\"card\"><h2>").Append(Encode(question.Text)).Append("</h2></div>");
        body.Append("<form method=\"post\" action=\"/quiz/answer\" class=\"choices\">");
        body.Append("<input type=\"hidden\" name=\"src_domain\" value=\"").Append(Encode(session.Domain)).Append("\">");
        body.Append("<input type=\"hidden\" name=\"handshakekey\" value=\"").Append(Encode(session.Key)).Append("\">");
        // The step travels with the form so that the server can tell an answer to an earlier
        // question from one to the current question.
        body.Append("<input type=\"hidden\" name=\"step\" value=\"").Append(session.Step).Append("\">");
        foreach (var choice in order)
        {
            // The token is made from the choice's index in the bank, not its place on the page:
            // with the order 2, 0, 1 the first button shows choice 2 and sends the token for 2,
            // which is what Answer compares with the right index.
            body.Append("<p><button type=\"submit\" name=\"choice\" value=\"").Append(QuizBank.Token(secret, session.Key, session.Step, choice)).Append("\">")
                .Append(Encode(question.Choices[choice])).Append("</button></p>");
        }
        body.Append("</form>");
        body.Append("<p class=\"muted\">Answer every question to earn your reward.</p>");
        return Page("Quick Quiz", body.ToString());
    }

    /// <summary>
    /// A completed quiz sends closeQQEvent by itself after two seconds, while its link sends close.
    /// The unfinished page has no refresh and stays until the player follows the link.
    /// </summary>
    public static string Done(bool completed) => completed
        ? Page("Quiz complete", "<meta http-equiv=\"refresh\" content=\"2;url=" + MessageScheme + "://closeQQEvent\">"
            + "<h1>Well done!</h1><p class=\"done\">Quiz complete</p><p class=\"center\">Your reward is on its way.</p>"
            + "<p class=\"center\"><a href=\"" + MessageScheme + "://close\">Back to the game</a></p>")
        : Page("Quiz", "<h1>Quick Quiz</h1><p class=\"center\">This quiz is not finished.</p>"
            + "<p class=\"center\"><a href=\"" + MessageScheme + "://close\">Back to the game</a></p>");

    /// <summary>
    /// Takes plain text and encodes it here; markup passed in would show up as text.
    /// </summary>
    public static string Problem(string text) => Page("Quiz", "<h1>Quick Quiz</h1><p class=\"center\">" + Encode(text) + "</p>"
        + "<p class=\"center\"><a href=\"" + MessageScheme + "://close\">Back to the game</a></p>");

    /// <summary>
    /// Only the title is encoded. The body is inserted as markup, so callers encode the values they
    /// put into it.
    /// </summary>
    private static string Page(string title, string body) =>
        "<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>" + Encode(title) + "</title>" + Style + "</head><body>" + body + "</body></html>";

    /// <summary>
    /// Quotes are escaped too, which lets the result stand inside a double-quoted attribute.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
