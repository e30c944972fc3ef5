namespace DovororezVorlan.Engine;

/// <summary>What an ad impression earned, in millionths of the currency unit.</summary>
public readonly struct AdValue
{
    public AdValue(long valueMicros, string currencyCode)
    {
        this.valueMicros = valueMicros;
        this.currencyCode = currencyCode;
    }

    public long valueMicros { get; }
    public string currencyCode { get; }
}
