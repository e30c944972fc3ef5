namespace DovororezVorlan.Engine;

/// <summary>What an animation track changes on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Local rotation about z, in degrees.</summary>
    Rotation,
    /// <summary>The canvas group's alpha, else every graphic's and sprite renderer's colour alpha.</summary>
    Alpha,
    /// <summary>The graphic's or sprite renderer's colour.</summary>
    Color,
    /// <summary>The image's or sprite renderer's picture, frame by frame.</summary>
    Sprite,
}
