using System.Globalization;

namespace DovororezVorlan.Engine;

/// <summary>One named, typed value sent with an analytics event.</summary>
public readonly struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, long number, double real, string? text)
    {
        this.name = name ?? "";
        this.kind = kind;
        this.number = number;
        this.real = real;
        this.text = text ?? "";
    }

    public string name { get; }
    public AnalyticsParameterKind kind { get; }
    /// <summary>The value of a <see cref="AnalyticsParameterKind.Number"/> parameter.</summary>
    public long number { get; }
    /// <summary>The value of a <see cref="AnalyticsParameterKind.Real"/> parameter.</summary>
    public double real { get; }
    /// <summary>The value of a <see cref="AnalyticsParameterKind.Text"/> parameter.</summary>
    public string text { get; }

    public static AnalyticsParameter Number(string name, long value) => new(name, AnalyticsParameterKind.Number, value, 0, null);
    public static AnalyticsParameter Real(string name, double value) => new(name, AnalyticsParameterKind.Real, 0, value, null);
    public static AnalyticsParameter Text(string name, string value) => new(name, AnalyticsParameterKind.Text, 0, 0, value);

    public override string ToString() => kind switch
    {
        AnalyticsParameterKind.Number => $"{name}={number.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsParameterKind.Real => $"{name}={real.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{name}=\"{text}\"",
    };
}
