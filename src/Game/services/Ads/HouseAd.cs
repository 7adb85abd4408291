using TessarynJigsaw.Content.Icons;

namespace TessarynJigsaw.AdMob;

/// <summary>What a full-screen advertisement of our own says: a short tag, its one line, and the icon that stands for it.</summary>
public sealed record HouseAd(string Tag, string Headline, IconKind Icon);
