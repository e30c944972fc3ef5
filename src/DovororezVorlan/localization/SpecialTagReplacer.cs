/// <summary>A piece of a tagged text to put a value in place of, such as "#n#" for a number.</summary>
public sealed class SpecialTagReplacer
{
    public string specialTag;
    public string replaceValue;

    public SpecialTagReplacer(string specialTag, string replaceValue)
    {
        this.specialTag = specialTag ?? "";
        this.replaceValue = replaceValue ?? "";
    }
}
