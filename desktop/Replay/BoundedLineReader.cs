using System.Text;

namespace Hookline.Desktop.Replay;

/// <summary>Reads text lines no longer than a limit, so one endless line cannot take all the memory.</summary>
public sealed class BoundedLineReader(TextReader reader, int maxChars)
{
    private readonly StringBuilder _line = new();
    private readonly char[] _buffer = new char[8192];
    private int _at, _count;

    /// <summary>The number of the line last read, from 1.</summary>
    public int LineNumber { get; private set; }

    /// <summary>The next line without its end; null at the end of the text. Throws <see cref="InvalidDataException"/> on a line past the limit.</summary>
    public string? ReadLine()
    {
        _line.Clear();
        while (true)
        {
            if (_at == _count)
            {
                _count = reader.Read(_buffer, 0, _buffer.Length);
                _at = 0;
                if (_count == 0) return _line.Length == 0 ? null : Done();
            }
            int end = Array.IndexOf(_buffer, '\n', _at, _count - _at);
            int stop = end < 0 ? _count : end;
            if (_line.Length + stop - _at > maxChars) throw new InvalidDataException($"line {LineNumber + 1}: longer than {maxChars} characters");
            _line.Append(_buffer, _at, stop - _at);
            _at = end < 0 ? _count : end + 1;
            if (end >= 0) return Done();
        }
    }

    private string Done()
    {
        LineNumber++;
        if (_line.Length > 0 && _line[^1] == '\r') _line.Length--;
        return _line.ToString();
    }
}
