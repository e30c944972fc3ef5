namespace DovororezVorlan.Engine;

/// <summary>The type an analytics parameter carries: a whole number, a floating-point number or a text.</summary>
public enum AnalyticsParameterKind
{
    Number,
    Real,
    Text,
}
