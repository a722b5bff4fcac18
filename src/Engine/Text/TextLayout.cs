/*
 * Lays out styled text in two passes over one glyph list. Run walks the characters, picks each
 * one's style from the runs, advances a pen and cuts the list into lines, measuring each with
 * EndLine. Place then knows the total height, so it can align the lines in the rectangle and drop
 * those that do not fit. The lists are reused, so each Run replaces the previous result.
 */
using System.Text;

namespace GameEngine;

/// <summary>
/// Places characters in lines: words wrap at spaces (a word too long for a line breaks between letters), lines align in the
/// rectangle, lines that do not fit are dropped when truncating. Sizes come from font metrics only.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = new();
    /// <summary>
    /// Half-open ranges into _glyphs, not into the plain text: a newline takes a text index but
    /// adds no glyph.
    /// </summary>
    private readonly List<(int start, int end, float width, float size)> _lines = new();

    public List<PlacedGlyph> glyphs => _glyphs;

    /// <summary>Widest line, from the layout's last run.</summary>
    public float width { get; private set; }

    /// <summary>All lines, dropped ones included.</summary>
    public float height { get; private set; }

    /// <summary>
    /// Not rounded to whole pixels as Font.BoldExtra is, so bold text measures the same at every
    /// scale.
    /// </summary>
    public static float BoldExtra(float size) => size / 24f;

    /// <summary>
    /// Runs must cover plain in order, as RichTextParser.Parse leaves them.
    /// </summary>
    public void Run(StringBuilder plain, List<TextRun> runs, in TextSettings settings)
    {
        _glyphs.Clear();
        _lines.Clear();
        var font = settings.font;
        var maxWidth = settings.rect.width;
        var lineStart = 0;
        var pen = 0f;
        var lastSpace = -1;
        var runIndex = 0;
        for (var i = 0; i < plain.Length; i++)
        {
            while (runIndex < runs.Count - 1 && i >= runs[runIndex].start + runs[runIndex].length) runIndex++;
            var run = runs[runIndex];
            var c = plain[i];
            if (c == '\n')
            {
                EndLine(lineStart, _glyphs.Count);
                lineStart = _glyphs.Count;
                pen = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = font.Advance(c, run.size) + (run.bold ? BoldExtra(run.size) : 0f);
            if (_glyphs.Count > lineStart) advance += font.Kerning(_glyphs[^1].character, c, run.size);
            // Spaces never wrap and may hang over the edge. A line needs one glyph before it can
            // break, so a letter wider than the rectangle is still placed.
            if (settings.wrap && c != ' ' && pen + advance > maxWidth + 1e-3f && _glyphs.Count > lineStart)
            {
                var breakAt = lastSpace >= 0 ? lastSpace + 1 : _glyphs.Count;
                EndLine(lineStart, breakAt);
                lineStart = breakAt;
                // Moves the unfinished word to the new line's start. With width 50 and advances of
                // 10, "aaa bbb" breaks at the second b: the first b moves from 40 to 0 and the pen
                // from 50 to 10.
                var shift = breakAt < _glyphs.Count ? _glyphs[breakAt].x : pen;
                for (var g = breakAt; g < _glyphs.Count; g++) _glyphs[g] = _glyphs[g] with { x = _glyphs[g].x - shift };
                pen -= shift;
                lastSpace = -1;
            }
            _glyphs.Add(new PlacedGlyph(c, pen, 0f, advance, run.size, run.bold, run.color));
            if (c == ' ') lastSpace = _glyphs.Count - 1;
            pen += advance;
        }
        // Runs even for empty text, which therefore has one line of height.
        EndLine(lineStart, _glyphs.Count);
        Place(settings);
    }

    private void EndLine(int start, int end)
    {
        var lineWidth = 0f;
        var size = 0f;
        for (var g = start; g < end; g++)
        {
            var glyph = _glyphs[g];
            size = MathF.Max(size, glyph.size);
            // Trailing spaces add no width, so they do not push centred or right-aligned text
            // aside.
            if (glyph.character != ' ') lineWidth = MathF.Max(lineWidth, glyph.x + glyph.advance);
        }
        _lines.Add((start, end, lineWidth, size));
    }

    private void Place(in TextSettings settings)
    {
        var font = settings.font;
        var rect = settings.rect;
        width = 0f;
        height = 0f;
        var lastSize = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            // An empty line keeps the height of the one before it.
            var size = line.size > 0f ? line.size : lastSize;
            if (size <= 0f) size = settings.size;
            lastSize = size;
            _lines[l] = line with { size = size };
            width = MathF.Max(width, line.width);
            height += font.LineHeight(size) * settings.lineSpacing;
        }
        var visible = _lines.Count;
        var shown = height;
        if (settings.truncate)
        {
            shown = 0f;
            visible = 0;
            for (var l = 0; l < _lines.Count; l++)
            {
                var next = shown + font.LineHeight(_lines[l].size) * settings.lineSpacing;
                if (next > rect.height + 1e-3f) break;
                shown = next;
                visible++;
            }
        }
        // Reads the alignment as three columns by three rows: 5 gives column 1 (right) and row 0.5
        // (middle).
        var column = (int)settings.alignment % 3 * 0.5f;
        var row = (int)settings.alignment / 3 * 0.5f;
        // Y points up, so lines start near yMax and go down; row sets the share of spare height
        // left above.
        var top = rect.yMax - (rect.height - shown) * row;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var lineHeight = font.LineHeight(line.size) * settings.lineSpacing;
            var baseline = top - font.Ascent(line.size) - (lineHeight - font.LineHeight(line.size)) * 0.5f;
            var left = rect.xMin + (rect.width - line.width) * column;
            for (var g = line.start; g < line.end; g++)
            {
                var glyph = _glyphs[g];
                // NaN marks glyphs of dropped lines. They are removed after the loop, since
                // removing them here would shift the indices that later lines use.
                _glyphs[g] = glyph with { x = glyph.x + left, baseline = l < visible ? baseline : float.NaN };
            }
            top -= lineHeight;
        }
        if (visible < _lines.Count) _glyphs.RemoveAll(static g => float.IsNaN(g.baseline));
    }
}
