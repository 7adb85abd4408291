namespace TessarynJigsaw.Content.Sprites;

/// <summary>The looks of a rating star.</summary>
public enum StarLook
{
    /// <summary>Not chosen: a pale outline.</summary>
    NotChosen,

    /// <summary>Chosen in a rating of one to three stars: a muted blue-grey star with a frown.</summary>
    Sad,

    /// <summary>Chosen in a rating of four or five stars: a gold star with a smile.</summary>
    Happy,
}
