namespace Quarrion.QuizProvider;

/// <summary>
/// The quizzes in play, keyed by domain and handshake key, at most <see cref="QuizProviderOptions.MaxSessions"/>
/// of them: when full, the oldest is dropped. Open quizzes expire after their lifetime, completions after
/// theirs, so nothing stays for ever and memory does not grow with traffic.
/// </summary>
internal sealed class QuizStore
{
    private readonly object _lock = new();
    private readonly Dictionary<(string, string), LinkedListNode<QuizSession>> _byKey = new();
    private readonly LinkedList<QuizSession> _byAge = new();
    private readonly QuizProviderOptions _options;
    private readonly TimeProvider _time;

    public QuizStore(QuizProviderOptions options, TimeProvider time)
    {
        _options = options;
        _time = time;
    }

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _byKey.Count;
            }
        }
    }

    /// <summary>The quiz of a key, opened now if it is new (an existing one is kept as it is).</summary>
    public QuizSession Open(string domain, string key, Func<int[]> drawQuestions)
    {
        lock (_lock)
        {
            Expire();
            if (_byKey.TryGetValue((domain, key), out var existing))
            {
                return existing.Value;
            }
            while (_byKey.Count >= Math.Max(1, _options.MaxSessions))
            {
                Remove(_byAge.First!);
            }
            var session = new QuizSession(domain, key, drawQuestions(), _time.GetUtcNow());
            _byKey[(domain, key)] = _byAge.AddLast(session);
            return session;
        }
    }

    /// <summary>The live quiz of a key, or null.</summary>
    public QuizSession? Find(string domain, string key)
    {
        lock (_lock)
        {
            Expire();
            return _byKey.TryGetValue((domain, key), out var node) ? node.Value : null;
        }
    }

    /// <summary>Runs <paramref name="change"/> on a live quiz under the store's lock.</summary>
    public T Update<T>(string domain, string key, Func<QuizSession?, T> change)
    {
        lock (_lock)
        {
            Expire();
            return change(_byKey.TryGetValue((domain, key), out var node) ? node.Value : null);
        }
    }

    /// <summary>Whether the key's quiz was completed for this domain and the completion has not expired.</summary>
    public bool IsCompleted(string domain, string key)
    {
        lock (_lock)
        {
            Expire();
            return _byKey.TryGetValue((domain, key), out var node) && node.Value.Completed is not null;
        }
    }

    private void Expire()
    {
        var now = _time.GetUtcNow();
        var node = _byAge.First;
        while (node is not null)
        {
            var next = node.Next;
            var session = node.Value;
            var dead = session.Completed is { } done
                ? now - done > _options.CompletionLifetime
                : now - session.Opened > _options.SessionLifetime;
            if (dead)
            {
                Remove(node);
            }
            node = next;
        }
    }

    private void Remove(LinkedListNode<QuizSession> node)
    {
        _byKey.Remove((node.Value.Domain, node.Value.Key));
        _byAge.Remove(node);
    }
}
