/*
 * Checks the language files on disk without booting the game. Read turns one file into a
 * dictionary from tag to text and fails on a wrong root element or a repeated tag. One test
 * compares each language with English, the other compares English with the tags quoted in the
 * game's source.
 */
using System.Xml.Linq;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Hub;

public class LanguageFilesTests
{
    /// <summary>
    /// These are the endings of the strings-xx.xml names; a language missing here is not checked.
    /// </summary>
    private static readonly string[] Codes = { "en", "hi", "ba", "fr", "de", "nl", "es", "pt", "it" };

    private static Dictionary<string, string> Read(string code)
    {
        var path = Path.Combine(DataPaths.FindContentRoot(), "Localization", "Xmls", "strings-" + code + ".xml");
        var root = XDocument.Load(path).Root!;
        Assert.Equal(LocalizationManager.RootElement, root.Name.LocalName);
        var texts = new Dictionary<string, string>();
        foreach (var e in root.Descendants(LocalizationManager.EntryElement))
            Assert.True(texts.TryAdd(e.Attribute("name")!.Value, e.Attribute("text")!.Value), $"strings-{code} lists {e.Attribute("name")!.Value} twice");
        return texts;
    }

    [Fact]
    public void Every_language_file_has_every_tag_of_the_English_one_with_drawable_text()
    {
        var english = Read("en");
        foreach (var code in Codes)
        {
            var texts = Read(code);
            // Sorted on both sides, so order in the file does not matter but a missing or an extra
            // tag fails.
            Assert.Equal(english.Keys.OrderBy(k => k), texts.Keys.OrderBy(k => k));
            foreach (var (tag, text) in texts)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: {tag} is empty");
                Assert.DoesNotContain('\u2212', text);
                // Runes rather than chars: a character above U+FFFF is stored as two chars, each
                // far below 0x1F000, and would slip past the limit.
                foreach (var rune in text.EnumerateRunes())
                    Assert.True(rune.Value < 0x1F000, $"{code}: {tag} holds U+{rune.Value:X}, which the fonts do not draw");
                if (english[tag].Contains(TagText.NumberTag)) Assert.Contains(TagText.NumberTag, text);
            }
        }
    }

    [Fact]
    public void Every_tag_the_hub_binds_is_in_the_files()
    {
        var english = Read("en");
        // Relies on the src folder lying beside the content folder.
        var source = Path.Combine(DataPaths.FindContentRoot(), "..", "src", "DovororezVorlan");
        var tags = new HashSet<string>();
        // Finds quoted literals such as "txtPlay"; a tag put together at run time is not seen.
        foreach (var file in Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "\"(txt[A-Z][A-Za-z0-9]*)\""))
                tags.Add(m.Groups[1].Value);
        // Assert.All passes on an empty set, so a wrong path or pattern has to be caught here.
        Assert.NotEmpty(tags);
        Assert.All(tags, t => Assert.True(english.ContainsKey(t), $"the tag {t} is used but not in the language files"));
    }
}
