/*
 * Gives the values of the child-directed tag in AdRequestConfiguration, Unspecified by default.
 */
namespace TessarynJigsaw.AdMob;

public enum ChildDirectedTreatment
{
    Unspecified,
    False,
    True,
}
