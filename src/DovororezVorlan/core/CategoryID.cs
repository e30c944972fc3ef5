namespace DovororezVorlan;

/// <summary>The level categories; the member names are spelled as authored because they are part of stored keys.</summary>
public enum CategoryID
{
    DAILY_CHALLENGE = -1,
    NONE = 0,
    PRACTICE = 1,
    MYSTERIOUS = 2,
    MATHS = 3,
    SUCIDE_OR_MURDER = 4,
    DOORS = 5,
    DOVOROREZ_SKILLS = 6,
    CRIMINAL_CASES = 7,
    THEIF = 8,
    MURDER = 9,
    CID = 10,
    KIDNAPPING = 11,
}
