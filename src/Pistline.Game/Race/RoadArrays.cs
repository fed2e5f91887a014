namespace Pistline.Race;

/// <summary>One level's road: its piece codes in track order, element 0 first.</summary>
public sealed class RoadArrays
{
    public int[] roadRakingNumbers = [];
}
