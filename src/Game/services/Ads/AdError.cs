/*
 * Carries the reason a load or a showing failed, as text.
 */
namespace TessarynJigsaw.AdMob;

public sealed record AdError(string Message);
