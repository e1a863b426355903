namespace Vorrimex.Engine;

/// <summary>A piece of text with one style: a size (null: the text's own) and a colour (null: the text's own).</summary>
public readonly record struct RichTextSpan(string Text, float? Size, Color? Color);

/// <summary>
/// Splits rich text into styled spans. Understood tags: &lt;size=N&gt;…&lt;/size&gt;, &lt;color=#rrggbb[aa]&gt;…&lt;/color&gt;
/// and &lt;b&gt;, &lt;i&gt; (accepted and dropped: one face is drawn). Tags nest; a closing tag closes the
/// innermost open tag of its kind. Anything that is not a well-formed tag (a lone "&lt;", an unknown tag,
/// a bad size, a closing tag with nothing open) stays in the text as written.
/// </summary>
public static class RichText
{
    public static List<RichTextSpan> Parse(string text)
    {
        var spans = new List<RichTextSpan>();
        var sizes = new List<float>();
        var colors = new List<Color>();
        var styles = new List<char>();
        var pending = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var kind, out var closing, out var size, out var color))
            {
                if (closing && !CanClose(kind, sizes, colors, styles))
                {
                    pending.Append(text, i, end - i);
                    i = end;
                    continue;
                }
                Flush(pending, sizes, colors, spans);
                if (closing) Close(kind, sizes, colors, styles);
                else if (kind == 's') sizes.Add(size);
                else if (kind == 'c') colors.Add(color);
                else styles.Add(kind);
                i = end;
                continue;
            }
            pending.Append(text[i]);
            i++;
        }
        Flush(pending, sizes, colors, spans);
        return spans;
    }

    private static bool CanClose(char kind, List<float> sizes, List<Color> colors, List<char> styles) => kind switch
    {
        's' => sizes.Count > 0,
        'c' => colors.Count > 0,
        _ => styles.Contains(kind),
    };

    private static void Close(char kind, List<float> sizes, List<Color> colors, List<char> styles)
    {
        switch (kind)
        {
            case 's': sizes.RemoveAt(sizes.Count - 1); break;
            case 'c': colors.RemoveAt(colors.Count - 1); break;
            default: styles.RemoveAt(styles.LastIndexOf(kind)); break;
        }
    }

    private static void Flush(System.Text.StringBuilder pending, List<float> sizes, List<Color> colors, List<RichTextSpan> spans)
    {
        if (pending.Length == 0) return;
        float? size = sizes.Count > 0 ? sizes[^1] : null;
        Color? color = colors.Count > 0 ? colors[^1] : null;
        spans.Add(new RichTextSpan(pending.ToString(), size, color));
        pending.Clear();
    }

    /// <summary>Reads a tag starting at <paramref name="start"/>; kind is 's' (size), 'c' (colour), 'b' or 'i'.</summary>
    private static bool TryTag(string text, int start, out int end, out char kind, out bool closing, out float size, out Color color)
    {
        end = 0;
        kind = '\0';
        size = 0;
        color = default;
        closing = false;
        var close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        end = close + 1;
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
            kind = body switch { "size" => 's', "color" => 'c', "b" => 'b', "i" => 'i', _ => '\0' };
            return kind != '\0';
        }
        if (body is "b" or "i")
        {
            kind = body[0];
            return true;
        }
        if (body.StartsWith("size="))
        {
            kind = 's';
            return float.TryParse(body[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size) && size > 0;
        }
        if (body.StartsWith("color=#") && body.Length is 13 or 15)
        {
            kind = 'c';
            color = Color.FromHex(body[6..].ToString());
            return true;
        }
        return false;
    }
}
