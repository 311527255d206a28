using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Core;

/// <summary>The JSON text of a save record: one line, no spaces, the record's public fields in declaration order.
/// Written by hand so the number format stays exactly what earlier save files hold; read with System.Text.Json.</summary>
public static class RecordJson
{
    static readonly JsonSerializerOptions readOptions = new()
    {
        IncludeFields = true,
        // The writer spells non-finite floats as "NaN", "Infinity" and "-Infinity".
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Fills a new record from JSON text. Members the text lacks keep the constructor's values;
    /// the literal null gives null. Throws <see cref="JsonException"/> when the text does not fit the record.</summary>
    public static T? Read<T>(string json) where T : class => JsonSerializer.Deserialize<T>(json, readOptions);

    public static string Write(object? record)
    {
        var sb = new StringBuilder();
        WriteValue(sb, record, 0);
        return sb.ToString();
    }

    /// <summary>A float as 7 significant digits, or 9 when 7 do not read back to the same value,
    /// with ".0" added to plain integers (12 → 12.0; 1E+07 keeps its exponent).</summary>
    public static string FormatFloat(float value)
    {
        if (float.IsNaN(value)) return "\"NaN\"";
        if (float.IsPositiveInfinity(value)) return "\"Infinity\"";
        if (float.IsNegativeInfinity(value)) return "\"-Infinity\"";
        string s = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.Parse(s, CultureInfo.InvariantCulture) != value)
            s = value.ToString("G9", CultureInfo.InvariantCulture);
        return WithPoint(s);
    }

    /// <summary>The same rule for doubles, with 15 and 17 digits.</summary>
    public static string FormatDouble(double value)
    {
        if (double.IsNaN(value)) return "\"NaN\"";
        if (double.IsPositiveInfinity(value)) return "\"Infinity\"";
        if (double.IsNegativeInfinity(value)) return "\"-Infinity\"";
        string s = value.ToString("G15", CultureInfo.InvariantCulture);
        if (double.Parse(s, CultureInfo.InvariantCulture) != value)
            s = value.ToString("G17", CultureInfo.InvariantCulture);
        return WithPoint(s);
    }

    static string WithPoint(string s) => s.Contains('.') || s.Contains('E') ? s : s + ".0";

    const int MaxDepth = 32;

    static void WriteValue(StringBuilder sb, object? value, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException("save record nests too deeply (a cycle?)");
        switch (value)
        {
            case null: sb.Append("null"); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            case float f: sb.Append(FormatFloat(f)); return;
            case double d: sb.Append(FormatDouble(d)); return;
            case string s: WriteString(sb, s); return;
            case char c: WriteString(sb, c.ToString()); return;
            case Enum e: sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
            case IDictionary:
                throw new NotSupportedException("save records hold lists and fields, not dictionaries");
            case IList list:
                sb.Append('[');
                for (int i = 0; i < list.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteValue(sb, list[i], depth + 1);
                }
                sb.Append(']');
                return;
            default:
                WriteObject(sb, value, depth);
                return;
        }
    }

    static void WriteObject(StringBuilder sb, object record, int depth)
    {
        sb.Append('{');
        bool first = true;
        foreach (var field in FieldsOf(record.GetType()))
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, field.Name);
            sb.Append(':');
            WriteValue(sb, field.GetValue(record), depth + 1);
        }
        sb.Append('}');
    }

    /// <summary>Public instance fields, base class first, each class in declaration order.</summary>
    static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
        {
            var own = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() is null)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in own) yield return f;
        }
    }

    static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
