using Hookline.Engine;

/// <summary>The run's score; every increase is announced with the object that caused it.</summary>
public sealed class ScoreController : CoreBehaviour
{
    public enum ScoreType
    {
        DEFAULT_SCORE = 0,
    }

    /// <summary>Listeners of score increases: (amount as 32 bits, origin, type), in binding order.</summary>
    public sealed class ScoreEvent
    {
        private Action<int, Transform?, ScoreType>? _listeners;

        public void AddListener(Action<int, Transform?, ScoreType> listener) => _listeners += listener;

        public void RemoveListener(Action<int, Transform?, ScoreType> listener) => _listeners -= listener;

        public void Invoke(int amount, Transform? origin, ScoreType type) => _listeners?.Invoke(amount, origin, type);
    }

    [NotCopied] public ScoreEvent onScore = new();

    /// <summary>Authored with the scene; no behaviour reads it.</summary>
    public int multCurrency;

    public long Score { get; private set; }

    /// <summary>Adds the full 64-bit amount; listeners receive its low 32 bits.</summary>
    public void IncScore(long inc, Transform? obj, ScoreType type)
    {
        Score += inc;
        onScore.Invoke(unchecked((int)inc), obj, type);
    }

    public void Reset() => Score = 0;

    public void Setup() => Score = 0;
}
