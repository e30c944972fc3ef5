using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;
using SkiaSharp;

// Draws the emblem's PNG sizes for desktop launchers from the one SVG, so the pictures never drift apart.
// Usage: dotnet run --project tools/Icons [-- OUTPUT_FOLDER]   (default: content/Icons)
var content = DataPaths.FindContentRoot();
var svg = Path.Combine(content, WindowIcon.ContentPath);
var folder = args.Length > 0 ? args[0] : Path.Combine(content, "Icons");
Directory.CreateDirectory(folder);
int[] sides = { 48, 128, 256 };
foreach (int side in sides)
{
    using var bitmap = WindowIcon.Render(svg, side);
    if (bitmap is null)
    {
        Console.Error.WriteLine($"error: cannot draw {svg}");
        return 1;
    }
    using var image = SKImage.FromBitmap(bitmap);
    using var png = image.Encode(SKEncodedImageFormat.Png, 100);
    var file = Path.Combine(folder, $"dovororez-vorlan-{side}.png");
    using (var stream = File.Create(file)) png.SaveTo(stream);
    Console.WriteLine(file);
}
return 0;
