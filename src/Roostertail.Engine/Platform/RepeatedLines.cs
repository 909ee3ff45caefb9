using System.Globalization;

namespace Roostertail.Engine;

/// <summary>
/// Decides which log lines are worth writing: a line seen before is written its first few times,
/// then only counted, with a note each time its count reaches a power of ten. An error raised
/// every physics step would otherwise write millions of lines a minute and fill the disk.
/// </summary>
internal sealed class RepeatedLines
{
    /// <summary>How many times a line is written in full before it is only counted.</summary>
    public const int WrittenInFull = 3;

    // Bounded so a stream of distinct lines cannot grow it; forgetting only means a few more lines are written.
    private const int MaxRemembered = 256;

    private readonly Dictionary<string, long> _counts = new(StringComparer.Ordinal);

    /// <summary>
    /// What to write for <paramref name="message"/>: itself, a note that it repeated, or nothing.
    /// </summary>
    public string? Filter(string message)
    {
        _counts.TryGetValue(message, out var seen);
        if (seen == 0 && _counts.Count >= MaxRemembered) _counts.Clear();
        var count = seen + 1;
        _counts[message] = count;
        if (count <= WrittenInFull) return message;
        if (!IsPowerOfTen(count)) return null;
        return string.Create(CultureInfo.InvariantCulture, $"(written {count:N0} times so far; repeats are counted, not written) {FirstLine(message)}");
    }

    public void Clear() => _counts.Clear();

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n');
        return end < 0 ? message : message[..end];
    }
}
