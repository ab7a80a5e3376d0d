namespace Doughtown.Game.Content.City;

/// The words of the loading job's controls and signs.
public static class WarehouseTexts
{
    public const string EnterForklift = "Drive the forklift";
    public const string Exit = "GET OUT";
    public const string ExitKey = "E";
    public const string View = "VIEW";
    public const string ViewKey = "C";
    public const string Reset = "STAND IT UP";
    public const string ResetKey = "T";
    public const string RiseKey = "R";
    public const string FallKey = "F";
    public const string Gas = "GO";
    public const string Brake = "BACK";
    public const string DrivingHints = "W/S drive   A/D steer   R/F forks   C view   E get out";
    public const string TruckSide = "DOUGHTOWN FREIGHT";
    public const string BaySign = "LOADING BAY";
    public const string ParkingSign = "FORKLIFT";
    public const string SafetySign = "FORKS DOWN WHEN DRIVING";
}
