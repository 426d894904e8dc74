using System.Globalization;
using System.Text;

namespace Touchline.App.Bench;

/// <summary>
/// The figures of one bench run: keys in the order the sections add them, printed as one JSON object (for scripts)
/// or as a table (for people). A value is a number, a string or a list of rows (<see cref="BenchRow"/>, one object
/// each in JSON, one line each in the table).
/// </summary>
public sealed class BenchReport
{
    private readonly List<Entry> _entries = [];
    private string _section = "";

    private sealed record Entry(string section, string key, string json, string text, IReadOnlyList<BenchRow>? rows = null);

    public IEnumerable<string> keys => _entries.Select(e => e.key);

    /// <summary>Heads the following figures in the table.</summary>
    public void BeginSection(string title) => _section = title;

    public void Add(string key, double value, int decimals = 1)
    {
        string s = Number(value, decimals);
        Put(new Entry(_section, key, s, s));
    }

    public void Add(string key, long value)
    {
        string s = value.ToString(CultureInfo.InvariantCulture);
        Put(new Entry(_section, key, s, s));
    }

    public void Add(string key, string value) => Put(new Entry(_section, key, Quote(value), value));

    /// <summary>A list of rows: a JSON array of objects, a table of its own in the text.</summary>
    public void Add(string key, IReadOnlyList<BenchRow> rows)
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < rows.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(rows[i].ToJson());
        }
        Put(new Entry(_section, key, sb.Append(']').ToString(), "", rows));
    }

    private void Put(Entry entry)
    {
        if (_entries.Any(e => e.key == entry.key)) throw new InvalidOperationException("bench key reported twice: " + entry.key);
        _entries.Add(entry);
    }

    public string ToJson()
    {
        var sb = new StringBuilder("{");
        for (int i = 0; i < _entries.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Quote(_entries[i].key)).Append(": ").Append(_entries[i].json);
        }
        return sb.Append('}').ToString();
    }

    public string ToTable()
    {
        int width = _entries.Count == 0 ? 0 : _entries.Max(e => e.key.Length);
        var sb = new StringBuilder();
        string? section = null;
        foreach (Entry e in _entries)
        {
            if (e.section != section)
            {
                if (section is not null) sb.AppendLine();
                section = e.section;
                sb.AppendLine(section);
            }
            if (e.rows is not null)
            {
                sb.Append("  ").AppendLine(e.key);
                BenchRow.AppendTable(sb, e.rows, "    ");
                continue;
            }
            sb.Append("  ").Append(e.key.PadRight(width)).Append("  ").AppendLine(e.text);
        }
        return sb.ToString().TrimEnd();
    }

    internal static string Number(double value, int decimals)
        => double.IsFinite(value) ? Math.Round(value, decimals).ToString("0.##########", CultureInfo.InvariantCulture) : "null";

    internal static string Quote(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}

/// <summary>
/// One row of a list of figures (one scene of the window bench): keys in the order added. The table shows the
/// columns named in <see cref="Add(string, double, int, string?)"/> with a heading; the rest only in JSON.
/// </summary>
public sealed class BenchRow
{
    private readonly List<(string key, string json, string text, string? column)> _cells = [];

    public IEnumerable<string> keys => _cells.Select(c => c.key);

    public BenchRow Add(string key, double value, int decimals = 2, string? column = null)
    {
        string s = BenchReport.Number(value, decimals);
        return Put(key, s, s, column);
    }

    public BenchRow Add(string key, long value, string? column = null)
    {
        string s = value.ToString(CultureInfo.InvariantCulture);
        return Put(key, s, s, column);
    }

    public BenchRow Add(string key, string? value, string? column = null)
        => Put(key, value is null ? "null" : BenchReport.Quote(value), value ?? "-", column);

    private BenchRow Put(string key, string json, string text, string? column)
    {
        if (_cells.Any(c => c.key == key)) throw new InvalidOperationException("bench key reported twice in a row: " + key);
        _cells.Add((key, json, text, column));
        return this;
    }

    public string ToJson()
    {
        var sb = new StringBuilder("{");
        for (int i = 0; i < _cells.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(BenchReport.Quote(_cells[i].key)).Append(": ").Append(_cells[i].json);
        }
        return sb.Append('}').ToString();
    }

    /// <summary>The rows' shown columns, headed by the first row's column names, left-aligned text and right-aligned numbers.</summary>
    internal static void AppendTable(StringBuilder sb, IReadOnlyList<BenchRow> rows, string indent)
    {
        if (rows.Count == 0) return;
        var columns = rows[0]._cells.Where(c => c.column is not null).Select(c => (c.key, heading: c.column!)).ToList();
        var widths = columns.Select(c => c.heading.Length).ToArray();
        var texts = new List<string[]>();
        foreach (BenchRow r in rows)
        {
            var line = new string[columns.Count];
            for (int i = 0; i < columns.Count; i++)
            {
                int at = r._cells.FindIndex(c => c.key == columns[i].key);
                line[i] = at < 0 ? "-" : r._cells[at].text;
                widths[i] = Math.Max(widths[i], line[i].Length);
            }
            texts.Add(line);
        }
        bool[] numeric = new bool[columns.Count];
        for (int i = 0; i < columns.Count; i++) numeric[i] = texts.All(t => t[i] == "-" || double.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _));
        void Line(IReadOnlyList<string> cells)
        {
            sb.Append(indent);
            for (int i = 0; i < cells.Count; i++)
            {
                if (i > 0) sb.Append("  ");
                sb.Append(numeric[i] ? cells[i].PadLeft(widths[i]) : cells[i].PadRight(widths[i]));
            }
            sb.AppendLine();
        }
        Line(columns.Select(c => c.heading).ToList());
        foreach (string[] t in texts) Line(t);
    }
}

/// <summary>One part of the bench: runs its measurement and adds its figures to the report.</summary>
public interface IBenchSection
{
    string title { get; }
    void Run(BenchReport report);
}
