/*
 * Reads each photo's file back from disk and draws it with its caption into a fixed grid, one PNG
 * per full grid or remainder. Photos keep their list order, filling each sheet left to right and
 * then downwards. The paths of the sheets are returned in the order written, and an empty photo
 * list gives an empty result and no files.
 */
using SkiaSharp;

namespace ContactSheet;

/// <summary>Lays the photos out as captioned thumbnails on a few large PNG sheets.</summary>
internal static class SheetTiler
{
    private const int Columns = 6;
    private const int Rows = 4;
    private const int ThumbWidth = 270;
    private const int ThumbHeight = 480;
    private const int Caption = 30;
    private const int Gap = 8;

    public static List<string> Tile(List<Photo> photos, string folder, string fontFile)
    {
        var written = new List<string>();
        int perSheet = Columns * Rows;
        using var typeface = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 20f);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var sampling = new SKPaint();
        int cellW = ThumbWidth + Gap, cellH = ThumbHeight + Caption + Gap;
        for (int start = 0, sheet = 1; start < photos.Count; start += perSheet, sheet++)
        {
            int count = Math.Min(perSheet, photos.Count - start);
            // Rounds up so a part-filled row still gets its space: 7 photos give (7 + 5) / 6 = 2
            // rows, and a last sheet of 6 is only one row high.
            int rows = (count + Columns - 1) / Columns;
            using var surface = SKSurface.Create(new SKImageInfo(Columns * cellW + Gap, rows * cellH + Gap));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0xE8, 0xE8, 0xE8));
            for (int i = 0; i < count; i++)
            {
                var photo = photos[start + i];
                // The leading gap is the sheet's margin. Index 8 falls in column 2, row 1, so x =
                // 8 + 2 * 278 = 564 and y = 8 + 518 = 526.
                float x = Gap + i % Columns * cellW, y = Gap + i / Columns * cellH;
                using (var image = SKImage.FromEncodedData(photo.file))
                {
                    var box = new SKRect(x, y, x + ThumbWidth, y + ThumbHeight);
                    // A file that cannot be decoded leaves a red box in its cell, so the later
                    // photos keep their places and the caption still tells which one is missing.
                    if (image is null) canvas.DrawRect(box, new SKPaint { Color = SKColors.IndianRed });
                    else canvas.DrawImage(image, box, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                }
                canvas.DrawText(photo.caption, x + 4, y + ThumbHeight + Caption - 8, SKTextAlign.Left, font, ink);
            }
            string file = Path.Combine(folder, $"sheet-{sheet:00}.png");
            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            using (var stream = File.Create(file)) data.SaveTo(stream);
            written.Add(file);
        }
        return written;
    }
}
