namespace Doughtown.Game.Content.City;

/// The words of the loading job's controls and signs.
public static class WarehouseTexts
{
    public const string EnterForklift = "Drive the forklift";
    public const string Exit = "GET OUT";
    public const string View = "VIEW";
    public const string Reset = "STAND IT UP";
    public const string Gas = "GO";
    public const string Brake = "BACK";
    /// Each "{Action}" mark shows the key bound to it now.
    public const string DrivingHints = "{MoveForward}/{MoveBack} drive   {MoveLeft}/{MoveRight} steer   {RaiseForks}/{LowerForks} forks   {DrivingView} view   {Interact} get out";
    public const string TruckSide = "DOUGHTOWN FREIGHT";
    public const string BaySign = "LOADING BAY";
    public const string ParkingSign = "FORKLIFT";
    public const string SafetySign = "FORKS DOWN WHEN DRIVING";
}
