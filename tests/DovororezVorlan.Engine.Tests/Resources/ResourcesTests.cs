/*
 * Checks how assets are found by a path without extension: registered templates, text and pictures
 * in the content folder, and assets served by a provider. Each test fills a temporary folder,
 * starts a host with it as content root and compares what Load and LoadAll return, including
 * object identity where a cached asset is expected. The class is written as Engine.Resources
 * because plain Resources would mean this namespace.
 */
using DovororezVorlan.Engine.Tests.Storage;

namespace DovororezVorlan.Engine.Tests.Resources;

public class ResourcesTests
{
    private static TestHost Host(TempFolder content) =>
        new(services: new EngineServices { contentRoot = content.path, dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")) });

    [Fact]
    public void Templates_are_found_by_path()
    {
        using var content = new TempFolder();
        using var host = Host(content);
        var template = new Prefab("RateUsPopup", parent => new GameObject("RateUsPopup", true, parent));
        Engine.Resources.Register("Popups/RateUsPopup", template);

        var loaded = Engine.Resources.Load<Prefab>("Popups/RateUsPopup");

        Assert.Same(template, loaded);
        Assert.Equal("RateUsPopup", loaded!.Create().name);
        // The template has no file in the content folder, so LoadAll has to list registered assets
        // as well.
        Assert.Contains(template, Engine.Resources.LoadAll<Prefab>("Popups"));
        Assert.True(Engine.Resources.Exists("Popups/RateUsPopup"));
    }

    [Theory]
    [InlineData(".txt")]
    [InlineData(".json")]
    [InlineData(".xml")]
    [InlineData(".csv")]
    [InlineData(".bytes")]
    [InlineData("")]
    public void Content_text_is_found_by_path_without_extension(string extension)
    {
        using var content = new TempFolder();
        // The text starts with a byte order mark, which must be gone from the loaded asset, or the
        // first key would no longer be "1".
        content.Write("Case Details/Case_Details_en" + extension, "\uFEFF1=The Locked Room");
        using var host = Host(content);

        var asset = Engine.Resources.Load<TextAsset>("Case Details/Case_Details_en");

        Assert.NotNull(asset);
        Assert.Equal("Case_Details_en", asset.name);
        Assert.Equal("1=The Locked Room", asset.text);
        Assert.Same(asset, Engine.Resources.Load<TextAsset>("Case Details/Case_Details_en"));
        // A path in the wrong case must miss even where the file system itself ignores case, so
        // content behaves alike on each platform.
        Assert.Null(Engine.Resources.Load<TextAsset>("Case Details/case_details_en"));
    }

    /// <summary>
    /// The first row climbs straight out of the root, the second goes into a folder that exists and
    /// then climbs two levels, and the third is an absolute path.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Titles/../../secret")]
    [InlineData("/etc/hostname")]
    public void Paths_that_escape_the_content_root_are_refused(string path)
    {
        using var outside = new TempFolder();
        // This file really exists beside the content root, so a null result for the climbing paths
        // can't be explained by a missing file.
        outside.Write("secret.txt", "no");
        outside.Write("content/Titles/Titles-en.txt", "1=a=b");
        using var host = new TestHost(services: new EngineServices { contentRoot = outside.Combine("content"), dataRoot = outside.Combine("data") });
        using var log = new LogCapture();

        Assert.Null(Engine.Resources.Load<TextAsset>(path));
        Assert.Empty(Engine.Resources.LoadAll<TextAsset>(path));
        Assert.True(log.Has(LogLevel.Error, "refused the path"));
    }

    [Fact]
    public void A_missing_resource_is_null_and_warned_about_once()
    {
        using var content = new TempFolder();
        using var host = Host(content);
        using var log = new LogCapture();

        Assert.Null(Engine.Resources.Load<TextAsset>("Titles/Nowhere"));
        Assert.Null(Engine.Resources.Load<TextAsset>("Titles/Nowhere"));
        Assert.Null(Engine.Resources.Load<Prefab>("Popups/Nowhere"));

        // The same path was loaded twice, so a count of 1 shows that the warning isn't repeated.
        Assert.Equal(1, log.Count(LogLevel.Warning, "Titles/Nowhere"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "Popups/Nowhere"));
        Assert.False(Engine.Resources.Exists("Titles/Nowhere"));
    }

    [Fact]
    public void Sprites_take_their_size_from_the_picture_header()
    {
        using var content = new TempFolder();
        // The size comes from the last two viewBox numbers, 120 and 80.5, and the XML declaration
        // before the root element must not get in the way.
        content.Write("Pictures/lamp.svg", "<?xml version=\"1.0\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 120 80.5\"><rect/></svg>");
        // With no viewBox the width and height attributes are used, and the "px" unit is dropped.
        content.Write("Pictures/sized.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64px\" height=\"32\"/>");
        content.Write("Pictures/badge.png", Png(30, 40));
        // Three bytes are too few for a picture header. The sprite must still load, with a size of
        // 0 by 0.
        content.Write("Pictures/broken.png", new byte[] { 1, 2, 3 });
        using var host = Host(content);

        AssertSprite("Pictures/lamp", "Pictures/lamp.svg", 120, 80.5f);
        AssertSprite("Pictures/sized", "Pictures/sized.svg", 64, 32);
        AssertSprite("Pictures/badge", "Pictures/badge.png", 30, 40);
        AssertSprite("Pictures/broken", "Pictures/broken.png", 0, 0);
        // The files were written in another order, so this also fixes that LoadAll sorts by path.
        Assert.Equal(new[] { "Pictures/badge.png", "Pictures/broken.png", "Pictures/lamp.svg", "Pictures/sized.svg" },
            Engine.Resources.LoadAll<Sprite>("Pictures").Select(s => s.path));
    }

    private static void AssertSprite(string path, string file, float width, float height)
    {
        var sprite = Engine.Resources.Load<Sprite>(path);
        Assert.NotNull(sprite);
        Assert.Equal(file, sprite.path);
        Assert.Equal((width, height), (sprite.width, sprite.height));
    }

    /// <summary>
    /// Builds only the start of a PNG: sixteen fixed bytes ending in the IHDR name, then width and
    /// height as big-endian integers at offsets 16 and 20. The remaining bytes stay zero, which is
    /// enough for a reader that needs only the size.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    [Fact]
    public void Providers_serve_assets_by_name()
    {
        using var content = new TempFolder();
        using var host = Host(content);
        var click = new AudioClip("Click", new float[10], 44100);
        Engine.Resources.RegisterProvider<AudioClip>(name => name == "Sounds/Click" ? click : null);
        try
        {
            Assert.Same(click, Engine.Resources.Load<AudioClip>("Sounds/Click"));
            Assert.Null(Engine.Resources.Load<AudioClip>("Sounds/Boom"));
        }
        finally
        {
            // Providers are registered statically, so this one would go on answering in later
            // tests if it were left in place.
            Engine.Resources.UnregisterProvider<AudioClip>();
        }
    }

    [Fact]
    public void LoadAll_lists_the_text_of_a_folder_in_path_order()
    {
        using var content = new TempFolder();
        content.Write("Titles/Titles-fr.txt", "fr");
        content.Write("Titles/Titles-en.txt", "en");
        // Subfolders are included, and "Titles/Old" sorts before "Titles/Titles-en", so the
        // expected order is de, en, fr. The .md file is left out because its extension isn't one
        // of the text kinds.
        content.Write("Titles/Old/Titles-de.json", "de");
        content.Write("Titles/notes.md", "skipped");
        using var host = Host(content);

        var all = Engine.Resources.LoadAll<TextAsset>("Titles");

        Assert.Equal(new[] { "de", "en", "fr" }, all.Select(a => a.text));
        // LoadAll and Load share their cached assets, so both return the same object.
        Assert.Same(all[1], Engine.Resources.Load<TextAsset>("Titles/Titles-en"));
    }
}
