namespace ContactSheet;

/// <summary>One saved screenshot and the caption it gets on the sheet.</summary>
internal sealed record Photo(string file, string caption);
