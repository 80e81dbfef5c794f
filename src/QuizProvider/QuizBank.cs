using System.Security.Cryptography;
using System.Text;

namespace Quarrion.QuizProvider;

/// <summary>The questions the provider asks; each quiz draws a few, chosen by its key and a secret of the running provider.</summary>
internal static class QuizBank
{
    public sealed record Question(string Text, string[] Choices, int Answer);

    public static readonly Question[] All =
    {
        new("Which planet is known as the Red Planet?", ["Venus", "Mars", "Jupiter"], 1),
        new("How many legs does a spider have?", ["Six", "Eight", "Ten"], 1),
        new("What is the largest ocean on Earth?", ["Pacific", "Atlantic", "Indian"], 0),
        new("Which metal is liquid at room temperature?", ["Mercury", "Iron", "Tin"], 0),
        new("How many minutes are in two hours?", ["100", "120", "140"], 1),
        new("Which gas do plants take in from the air?", ["Oxygen", "Helium", "Carbon dioxide"], 2),
        new("What is the boiling point of water at sea level?", ["90 °C", "100 °C", "110 °C"], 1),
        new("Which animal is the fastest on land?", ["Cheetah", "Horse", "Lion"], 0),
        new("How many sides does a hexagon have?", ["Five", "Six", "Eight"], 1),
        new("Which is the smallest prime number?", ["One", "Two", "Three"], 1),
        new("What do bees make?", ["Milk", "Silk", "Honey"], 2),
        new("Which direction does the sun rise in?", ["East", "West", "North"], 0),
    };

    /// <summary>Distinct questions for a key: the same key always gets the same ones, another key others.</summary>
    public static int[] Draw(string domain, string key, int count, byte[] secret)
    {
        count = Math.Clamp(count, 1, All.Length);
        var seed = HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(domain + "\n" + key));
        var order = Enumerable.Range(0, All.Length).ToArray();
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = seed[i % seed.Length] % (i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order[..count];
    }

    /// <summary>What a choice's button sends: bound to the key and the step, so an answer is worth nothing for another key.</summary>
    public static string Token(byte[] secret, string key, int step, int choice) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(key + "/" + step + "/" + choice)))[..16];

    /// <summary>The order the choices of a question are shown in for one key, so answers do not carry over between keys.</summary>
    public static int[] ChoiceOrder(string key, int question, byte[] secret)
    {
        var seed = HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(key + "#" + question));
        var order = new[] { 0, 1, 2 };
        for (var i = 2; i > 0; i--)
        {
            var j = seed[i] % (i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }
}
