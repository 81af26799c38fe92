namespace Homeroom.Desktop.Rendering.Art;

/// <summary>The faces the rig can make; tired doubles as unwell.</summary>
public enum Expression
{
    Normal,
    Happy,
    Sad,
    Surprised,
    Angry,
    Tired,
}

/// <summary>How much of the figure a composed picture shows.</summary>
public enum RigPose
{
    /// <summary>Waist up, sized to sit behind a classroom desk.</summary>
    Desk,

    /// <summary>Head and shoulders: requests, talks and visits.</summary>
    Bust,

    /// <summary>The whole figure: consultations, ceremonies, team entry.</summary>
    Full,

    /// <summary>The face alone, for chat bubbles.</summary>
    Face,
}

/// <summary>The occasions a student's portrait is shown for.</summary>
public enum PortraitKind
{
    Request,
    Success,
    Failure,
    Talk,
    Chat,
}

/// <summary>One entry of the clothes list: the three layer pictures a uniform set swaps in.</summary>
public sealed record ClothesItem(string ClothCode, string Body, string Arms, string Hands);
