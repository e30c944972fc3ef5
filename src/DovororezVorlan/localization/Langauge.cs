/// <summary>One offered language of the language list: the label its button shows, its code, its flag and whether it is offered.</summary>
public sealed class Langauge
{
    public string LanguageName = "";
    public string LangaugeCode = "";
    public string imgFlag = "";
    public bool isAvailable = true;
}
