namespace Tessaryn.Measure;

internal static class ScalingTable
{
    public static void Print() => throw new NotImplementedException();
}
