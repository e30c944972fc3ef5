/*
 * Turns a string into positioned glyphs and those into a white-on-transparent bitmap. LayoutInto
 * is the centre: for each newline-separated paragraph, ShapeParagraph splits the text into runs of
 * one font and script, ShapeRun appends their glyphs to the paragraph arrays, and BreakParagraph
 * cuts them into lines, which a last pass aligns. Measure keeps only the resulting size, while
 * Rasterize draws a finished layout at a pixel scale. The paragraph arrays, HarfBuzz buffer,
 * scratch layout and font sizes are shared without locks, so calls must not overlap.
 */
using System.Numerics;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Shapes text with HarfBuzz, breaks it into lines and rasterises it with Skia; it measures exactly what it draws.</summary>
/// <remarks>Each font's fallback files are tried, character by character, for glyphs its main file lacks. Lines
/// break after spaces, and inside a word only when the word alone is wider than the line, between clusters.</remarks>
public sealed class SkiaTextEngine : ITextMeasurer, IDisposable
{
    /// <summary>Used when a text has no font, and when none of a font's files can be read.</summary>
    public const string DefaultFontFile = "Fonts/NotoSans-Regular.ttf";
    public const int MaxBitmapSide = 4096;
    /// <summary>
    /// On reaching this many sizes Measure empties the whole cache, which needs no record of which
    /// entries are old.
    /// </summary>
    private const int MeasureCacheLimit = 4096;

    /// <summary>
    /// Owns the faces, which chains only refer to; a null value records a file that failed, so it
    /// is tried and logged once.
    /// </summary>
    private readonly Dictionary<string, FontFace?> faces = new(StringComparer.Ordinal);
    private readonly Dictionary<(Font, FontStyle), FontFace?[]> chains = new();
    private readonly Dictionary<TextKey, Vector2> measured = new();
    /// <summary>
    /// Overwritten by Measure and LayoutScratch, so a layout returned by LayoutScratch holds only
    /// until either runs again.
    /// </summary>
    private readonly TextLayout scratch = new();
    private readonly HbBuffer buffer = new();
    private readonly SKPaint paint = new() { Color = SKColors.White, IsAntialias = true };
    private ushort[] runGlyphs = new ushort[64];
    private SKPoint[] runPoints = new SKPoint[64];

    // One paragraph's shaped glyphs before line breaking.
    private ushort[] pGlyph = new ushort[128];
    private int[] pCluster = new int[128];
    /// <summary>
    /// Pen position of each glyph from the paragraph's start. The shaper's offsets are kept apart
    /// in pOffX and pOffY, because line widths and breaks are reckoned from pens alone.
    /// </summary>
    private float[] pPen = new float[128];
    private float[] pOffX = new float[128];
    private float[] pOffY = new float[128];
    private int[] pFace = new int[128];
    private int pCount;
    private float pTotal;
    private Cluster[] clusters = new Cluster[128];

    /// <summary>
    /// Neighbouring glyphs with one cluster index, the smallest piece a line is cut between. The
    /// array holds an end entry after the last cluster, so the next entry's pen is where a cluster
    /// ends, even for the last one.
    /// </summary>
    private struct Cluster
    {
        public int glyphStart;
        public int charStart;
        public float pen;
        public bool space;
        public bool breakAfter;
    }

    public SkiaTextEngine(string contentRoot)
    {
        this.contentRoot = contentRoot;
        defaultFont = new Font("Default", DefaultFontFile, "Fonts/NotoSans-Bold.ttf",
            "Fonts/NotoSansSymbols-Regular.ttf", "Fonts/NotoSansSymbols2-Regular.ttf");
    }

    public string contentRoot { get; }
    /// <summary>Noto Sans with the symbol fonts behind it.</summary>
    public Font defaultFont { get; }
    public int measureCacheCount => measured.Count;

    // ---- measuring ----

    public Vector2 Measure(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing)
    {
        // Defaults go in before the key is built, so null and empty text share one entry.
        text ??= "";
        font ??= defaultFont;
        var key = new TextKey(text, font, style, fontSize, wrapWidth, lineSpacing, -1, 0);
        if (measured.TryGetValue(key, out var size)) return size;
        // Alignment moves glyphs within the block but never changes its size, so it can be fixed
        // here.
        LayoutInto(scratch, text, font, style, fontSize, wrapWidth, lineSpacing, TextAnchor.UpperLeft);
        if (measured.Count >= MeasureCacheLimit) measured.Clear();
        measured[key] = scratch.size;
        return scratch.size;
    }

    /// <summary>Shapes and lays out a text block into a new layout (for inspection; drawing reuses one).</summary>
    public TextLayout Layout(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing = 1f,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var layout = new TextLayout();
        LayoutInto(layout, text, font, style, fontSize, wrapWidth, lineSpacing, alignment);
        return layout;
    }

    /// <summary>The fonts a text in this font and style is drawn with: the main file, then the fallbacks; null for unreadable files.</summary>
    internal FontFace?[] Chain(Font font, FontStyle style)
    {
        if (chains.TryGetValue((font, style), out var chain)) return chain;
        var list = new List<FontFace?>();
        // An unreadable bold file gives its place to the regular one. Failed files stay in the
        // list as null, because a glyph's face number is its position in this array.
        list.Add(Face(style == FontStyle.Bold ? font.boldFile : font.regularFile)
                 ?? (style == FontStyle.Bold ? Face(font.regularFile) : null));
        var fallbacks = style == FontStyle.Bold ? font.boldFallbackFiles : font.fallbackFiles;
        for (int i = 0; i < fallbacks.Count; i++) list.Add(Face(fallbacks[i]));
        bool any = false;
        for (int i = 0; i < list.Count; i++) any |= list[i] is not null;
        if (!any)
        {
            Log.Error($"font {font.name}: none of its files can be read; drawing with {DefaultFontFile}");
            // This may be null as well; shaping then yields no glyphs, and the lines come out
            // empty but still have height.
            list[0] = Face(DefaultFontFile);
        }
        chain = list.ToArray();
        chains[(font, style)] = chain;
        return chain;
    }

    private FontFace? Face(string file)
    {
        if (faces.TryGetValue(file, out var face)) return face;
        face = FontFace.Load(file, Path.Combine(contentRoot, file), out var problem);
        if (face is null) Log.Error($"font file {file} cannot be used ({problem}); looked under {contentRoot}");
        faces[file] = face;
        return face;
    }

    /// <summary>
    /// Fills the layout in two passes: shaping and breaking leave glyphs relative to their own
    /// line's left end and baseline, and once the widest line and the font metrics are known, the
    /// second pass moves them to block coordinates.
    /// </summary>
    internal void LayoutInto(TextLayout layout, string text, Font font, FontStyle style, float fontSize, float wrapWidth,
        float lineSpacing, TextAnchor alignment)
    {
        text ??= "";
        // The negated comparisons also catch NaN, which fails every ordering test. A wrap width of
        // 0 means no wrapping.
        if (!(fontSize > 0) || float.IsInfinity(fontSize)) fontSize = 1;
        if (!(lineSpacing > 0) || float.IsInfinity(lineSpacing)) lineSpacing = 1;
        if (!(wrapWidth > 0) || float.IsInfinity(wrapWidth)) wrapWidth = 0;
        var chain = Chain(font, style);
        layout.Reset(text, fontSize);
        layout.faces = chain;

        int start = 0;
        // Runs at least once, so empty text still gives one line, and "a\n" gives two, the second
        // empty.
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            // Drops the carriage return of a CRLF pair, which would otherwise be shaped as a
            // character.
            int visibleEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            ShapeParagraph(text, start, visibleEnd, chain, fontSize);
            BreakParagraph(layout, text, visibleEnd, wrapWidth);
            if (newline < 0) break;
            start = newline + 1;
        }

        // Lines take the metrics of the font that draws most of the text: a Latin label in the Devanagari font's
        // chain (Hinglish) then sits centred in its box as it does in the Latin font.
        var metricsFace = MainFace(layout, chain);
        float ascent = fontSize, descent = fontSize * 0.3f;
        if (metricsFace is not null)
        {
            metricsFace.font.Size = fontSize;
            metricsFace.font.GetFontMetrics(out var m);
            // Skia gives the ascent as a negative number, since its y axis points down.
            ascent = -m.Ascent;
            descent = m.Descent;
        }
        float natural = ascent + descent;
        float advance = natural * lineSpacing;
        layout.lineAdvance = advance;

        float widest = 0;
        for (int i = 0; i < layout.lineCount; i++) widest = Math.Max(widest, layout.lines[i].width);
        float align = Horizontal(alignment) * 0.5f;
        // Extra line spacing is split evenly above and below the text. With ascent 16, descent 4
        // and spacing 1.5, a line advances 30 and its baseline lies 5 + 16 = 21 below the top of
        // its slot.
        float baselineInSlot = (advance - natural) * 0.5f + ascent;
        for (int i = 0; i < layout.lineCount; i++)
        {
            ref var line = ref layout.lines[i];
            // Lines align within the widest line, not the wrap width: a line of 60 in a block of
            // 100 starts at 0, 20 or 40 for left, centre or right.
            line.x = (widest - line.width) * align;
            line.baseline = i * advance + baselineInSlot;
            for (int g = line.firstGlyph; g < line.firstGlyph + line.glyphCount; g++)
            {
                layout.glyphs[g].x += line.x;
                layout.glyphs[g].y += line.baseline;
            }
        }
        layout.size = new Vector2(widest, layout.lineCount * advance);
    }

    /// <summary>0 for left, 1 for centre, 2 for right.</summary>
    internal static int Horizontal(TextAnchor a) => (int)a % 3;

    /// <summary>
    /// Picks the face with the most glyphs; a tie goes to the earlier one, so text without glyphs
    /// uses the first readable font. Only the first 16 faces are counted, which bounds the stack
    /// allocation.
    /// </summary>
    private static FontFace? MainFace(TextLayout layout, FontFace?[] chain)
    {
        Span<int> counts = stackalloc int[Math.Min(chain.Length, 16)];
        var glyphs = layout.Glyphs;
        for (int g = 0; g < glyphs.Length; g++)
            if ((uint)glyphs[g].face < (uint)counts.Length) counts[glyphs[g].face]++;
        int best = -1;
        for (int f = 0; f < counts.Length; f++)
            if (chain[f] is not null && (best < 0 || counts[f] > counts[best])) best = f;
        return best >= 0 ? chain[best] : FirstFace(chain);
    }

    private static FontFace? FirstFace(FontFace?[] chain)
    {
        for (int i = 0; i < chain.Length; i++)
            if (chain[i] is not null) return chain[i];
        return null;
    }

    // ---- shaping ----

    private void ShapeParagraph(string text, int start, int end, FontFace?[] chain, float fontSize)
    {
        pCount = 0;
        pTotal = 0;
        int runStart = start, runFace = -1, runScript = ScriptClass.Common;
        int i = start;
        while (i < end)
        {
            int cp = CodePointAt(text, i, end, out int units);
            int script = ScriptClass.Of(cp);
            int face;
            // Marks and joiners stay in the current face even when it lacks them, since they can
            // only combine with a base shaped in the same run. Common characters stay only if the
            // face has a glyph for them.
            if (runFace >= 0 && (script == ScriptClass.Inherited || (script == ScriptClass.Common && chain[runFace]!.Has(cp))))
                face = runFace;
            else
                face = FaceFor(chain, cp, runFace);
            // Common and inherited characters take the script of the run so far. In "ab, क" the
            // comma and space stay Latin if the font has them, and the Devanagari letter starts a
            // new run.
            int effective = script <= ScriptClass.Common ? runScript : script;
            if (runFace < 0)
            {
                runFace = face;
                runScript = effective;
            }
            else if (face != runFace || (effective != runScript && runScript != ScriptClass.Common))
            {
                ShapeRun(text, runStart, i, chain, runFace, fontSize);
                runStart = i;
                runFace = face;
                runScript = effective;
            }
            else if (runScript == ScriptClass.Common)
            {
                // A run that opened with digits or punctuation takes the first real script it
                // meets, so "1a" stays one Latin run.
                runScript = effective;
            }
            i += units;
        }
        if (runFace >= 0 && end > runStart) ShapeRun(text, runStart, end, chain, runFace, fontSize);
    }

    private static int CodePointAt(string text, int i, int end, out int units)
    {
        char c = text[i];
        // The check against the end keeps a pair from being read past the paragraph. A lone
        // surrogate is returned as it is with one unit, so the caller's loop still advances.
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        units = 1;
        return c;
    }

    /// <summary>The first font of the chain that has the character; the current one (or the main one) when none has it.</summary>
    private static int FaceFor(FontFace?[] chain, int cp, int current)
    {
        for (int f = 0; f < chain.Length; f++)
            if (chain[f] is { } face && face.Has(cp)) return f;
        if (current >= 0) return current;
        for (int f = 0; f < chain.Length; f++)
            if (chain[f] is not null) return f;
        return -1;
    }

    /// <summary>
    /// Shapes one run and appends its glyphs after those already in the paragraph arrays, starting
    /// at the paragraph's current total width.
    /// </summary>
    private void ShapeRun(string text, int start, int end, FontFace?[] chain, int faceIndex, float fontSize)
    {
        if (faceIndex < 0 || chain[faceIndex] is not { } face) return;
        buffer.ClearContents();
        // The whole string is passed with a range, so cluster values are indices into the full
        // text, as line breaking and the layout expect.
        buffer.AddUtf16(text, start, end - start);
        // Derives script and language from the run's characters, which is why a run must hold one
        // script. It must come before the direction is set, as it may choose one itself.
        buffer.GuessSegmentProperties();
        // Lines are broken left to right by cluster order; the game's languages are all written that way.
        buffer.Direction = HarfBuzzSharp.Direction.LeftToRight;
        face.font.Size = fontSize;
        var result = face.shaper.Shape(buffer, 0, 0, face.font);
        // Shaping replaced the buffer's characters with glyphs in place, so the raw advances can
        // be read from it now.
        var positions = buffer.GetGlyphPositionSpan();
        int n = Math.Min(result.Codepoints.Length, positions.Length);
        long advanceUnits = 0;
        for (int g = 0; g < n; g++) advanceUnits += positions[g].XAdvance;
        // Converts raw advances to canvas units using the shaper's total width. Advances of 256,
        // 128 and 128 with a width of 16 give 1/32 per unit, so the pens stand at 0, 8 and 12. The
        // other branch avoids dividing by zero.
        float unit = advanceUnits != 0 ? result.Width / advanceUnits : fontSize / 512f;
        EnsureParagraphCapacity(pCount + n);
        float pen = 0;
        for (int g = 0; g < n; g++)
        {
            int k = pCount + g;
            pGlyph[k] = (ushort)result.Codepoints[g];
            pCluster[k] = (int)result.Clusters[g];
            pPen[k] = pTotal + pen;
            // The shaper's point includes the advances before it, so subtracting the pen leaves
            // only the glyph's own offset.
            pOffX[k] = result.Points[g].X - pen;
            pOffY[k] = result.Points[g].Y;
            pFace[k] = faceIndex;
            pen += positions[g].XAdvance * unit;
        }
        pCount += n;
        pTotal += pen;
    }

    private void EnsureParagraphCapacity(int n)
    {
        // The six arrays grow together, so the length of one stands for all. Resizing keeps the
        // glyphs of earlier runs.
        if (n <= pGlyph.Length) return;
        int size = Math.Max(n, pGlyph.Length * 2);
        Array.Resize(ref pGlyph, size);
        Array.Resize(ref pCluster, size);
        Array.Resize(ref pPen, size);
        Array.Resize(ref pOffX, size);
        Array.Resize(ref pOffY, size);
        Array.Resize(ref pFace, size);
    }

    // ---- line breaking ----

    private void BreakParagraph(TextLayout layout, string text, int end, float wrapWidth)
    {
        int count = 0;
        if (clusters.Length < pCount + 1) clusters = new Cluster[Math.Max(pCount + 1, clusters.Length * 2)];
        for (int g = 0; g < pCount; g++)
        {
            if (g > 0 && pCluster[g] == pCluster[g - 1]) continue;
            clusters[count++] = new Cluster { glyphStart = g, charStart = pCluster[g], pen = pPen[g] };
        }
        // The end entry; for an empty paragraph it is the only one, and the line emitted below
        // starts and ends on it.
        clusters[count] = new Cluster { glyphStart = pCount, charStart = end, pen = pTotal };
        for (int c = 0; c < count; c++)
        {
            // Looks at one character at least, even if the next cluster does not start further on.
            int from = clusters[c].charStart, to = Math.Max(from + 1, clusters[c + 1].charStart);
            bool space = true;
            for (int k = from; k < to && k < text.Length; k++) space &= text[k] == ' ' || text[k] == '\t' || text[k] == '\u200B';
            clusters[c].space = space;
            char last = text[Math.Min(to, text.Length) - 1];
            // A hyphen allows a break after it only when it follows something other than a space,
            // so the minus of "-5" stays with its number.
            bool hyphen = (last == '-' || last == '\u2010') && c > 0 && !clusters[c - 1].space;
            clusters[c].breakAfter = space || hyphen;
        }

        int lineStart = 0, lastBreak = -1, i = 0;
        while (i < count)
        {
            // Spaces may hang past the edge, and a line takes at least one cluster however narrow
            // the width, so the loop always moves on. The small tolerance keeps rounding from
            // wrapping text that fits exactly.
            if (wrapWidth > 0 && !clusters[i].space && i > lineStart &&
                clusters[i + 1].pen - clusters[lineStart].pen > wrapWidth + 0.001f)
            {
                // Cuts after the last break on this line, or before the current cluster when a
                // word fills the line, then rescans from the cut. With clusters 10 wide and a
                // width of 45, "aa bbb" overflows at the second b (50), and the cut falls after
                // the space at index 2.
                int cut = lastBreak >= lineStart ? lastBreak + 1 : i;
                EmitLine(layout, lineStart, cut);
                lineStart = cut;
                lastBreak = -1;
                i = cut;
                continue;
            }
            if (clusters[i].breakAfter) lastBreak = i;
            i++;
        }
        EmitLine(layout, lineStart, count);
    }

    private void EmitLine(TextLayout layout, int first, int end)
    {
        ref var line = ref layout.AddLine();
        int g0 = clusters[first].glyphStart, g1 = clusters[end].glyphStart;
        float left = clusters[first].pen;
        // Trailing spaces are left out of the width, so they do not shift centred or right-aligned
        // lines, but their glyphs and characters still belong to the line.
        int lastInk = end - 1;
        while (lastInk >= first && clusters[lastInk].space) lastInk--;
        line.width = lastInk >= first ? clusters[lastInk + 1].pen - left : 0;
        line.charStart = clusters[first].charStart;
        line.charEnd = clusters[end].charStart;
        line.firstGlyph = layout.glyphCount;
        line.glyphCount = g1 - g0;
        for (int g = g0; g < g1; g++)
        {
            ref var glyph = ref layout.AddGlyph();
            glyph.glyphId = pGlyph[g];
            glyph.cluster = pCluster[g];
            // Taken from the line's left end and baseline; LayoutInto adds the line's position
            // later.
            glyph.x = pPen[g] - left + pOffX[g];
            glyph.y = pOffY[g];
            glyph.face = pFace[g];
        }
    }

    // ---- rasterising ----

    /// <summary>Padding in pixels around a block rasterised at this size, room for marks and overhangs beyond the line box.</summary>
    public static int PaddingFor(float fontSize, float pixelScale) => (int)MathF.Ceiling(fontSize * 0.3f * pixelScale) + 1;

    /// <summary>Draws a layout in white on transparent at <paramref name="pixelScale"/> pixels per canvas unit.</summary>
    /// <remarks>The block's top-left sits <paramref name="padding"/> pixels in from the bitmap's corner; a block too big
    /// for one texture is drawn smaller, and <paramref name="usedScale"/> says at what scale.</remarks>
    public SKBitmap Rasterize(TextLayout layout, float pixelScale, out int padding, out float usedScale)
    {
        if (!(pixelScale > 0) || float.IsInfinity(pixelScale)) pixelScale = 1;
        float scale = pixelScale;
        float longest = Math.Max(layout.size.X, layout.size.Y);
        padding = PaddingFor(layout.fontSize, scale);
        if (longest * scale + 2 * padding > MaxBitmapSide)
        {
            // Padding depends on scale and scale on padding, so both are worked out twice. For a
            // longest side of 10000, font size 16 and scale 1, padding starts at 6 and gives
            // 0.4084; padding then falls to 3, and the final scale is 0.409.
            scale = (MaxBitmapSide - 2f * padding) / Math.Max(1, longest);
            padding = PaddingFor(layout.fontSize, scale);
            scale = Math.Max(0.01f, (MaxBitmapSide - 2f * padding) / Math.Max(1, longest));
        }
        usedScale = scale;
        // The cap absorbs a pixel gained by rounding up, and the size left over by the 0.01 floor
        // on the scale. Padding keeps the bitmap from having no width when the text is empty.
        int w = Math.Min(MaxBitmapSide, (int)MathF.Ceiling(layout.size.X * scale) + 2 * padding);
        int h = Math.Min(MaxBitmapSide, (int)MathF.Ceiling(layout.size.Y * scale) + 2 * padding);
        var bitmap = TextureUpload.NewBitmap(w, h);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Translating before scaling keeps the padding in pixels, while glyph positions stay in
        // canvas units.
        canvas.Translate(padding, padding);
        canvas.Scale(scale);
        DrawGlyphs(canvas, layout);
        canvas.Flush();
        return bitmap;
    }

    private void DrawGlyphs(SKCanvas canvas, TextLayout layout)
    {
        var glyphs = layout.glyphs;
        int i = 0;
        while (i < layout.glyphCount)
        {
            int face = glyphs[i].face;
            // Gathers neighbouring glyphs of one face into a single draw. A run may span lines,
            // since positions are already relative to the block.
            int j = i;
            while (j < layout.glyphCount && glyphs[j].face == face) j++;
            if (face >= 0 && face < layout.faces.Length && layout.faces[face] is { } f)
            {
                int n = j - i;
                if (runGlyphs.Length < n)
                {
                    // Both arrays are replaced together to keep equal lengths; they may be longer
                    // than the run, hence the slices below.
                    runGlyphs = new ushort[Math.Max(n, runGlyphs.Length * 2)];
                    runPoints = new SKPoint[runGlyphs.Length];
                }
                for (int k = 0; k < n; k++)
                {
                    runGlyphs[k] = glyphs[i + k].glyphId;
                    runPoints[k] = new SKPoint(glyphs[i + k].x, glyphs[i + k].y);
                }
                // The font object is shared with measuring and with other layouts, so its size
                // must be set again before each run.
                f.font.Size = layout.fontSize;
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(runGlyphs.AsSpan(0, n), f.font, runPoints.AsSpan(0, n));
                using var blob = builder.Build();
                if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
            }
            i = j;
        }
    }

    internal TextLayout LayoutScratch(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing, TextAnchor alignment)
    {
        LayoutInto(scratch, text, font, style, fontSize, wrapWidth, lineSpacing, alignment);
        return scratch;
    }

    public void Dispose()
    {
        // Faces are released through this dictionary alone, because several chains may hold the
        // same one. Layouts keep a reference to their chain, so they cannot be drawn after this.
        foreach (var face in faces.Values) face?.Dispose();
        faces.Clear();
        chains.Clear();
        measured.Clear();
        buffer.Dispose();
        paint.Dispose();
    }
}
