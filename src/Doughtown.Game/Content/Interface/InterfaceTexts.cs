/*
 * Keeps the fixed wording of the welcome window, the settings panel and the HUD as constants,
 * which InterfaceBuilder passes to its labels.
 */
namespace Doughtown.Game.Content.Screens;

/// The words on the interface's own windows.
public static class InterfaceTexts
{
    public const string WelcomeTitle = "Welcome to Doughtown!";
    /// <summary>
    /// Shown at size 32 in a label 840 wide and 170 high, so longer wording has to be checked
    /// there.
    /// </summary>
    public const string WelcomeBody =
        "The old pizzeria on the corner is yours now. Take the orders, bake the pizzas, give the right change and keep the tables clean. Every pizza you sell brings you closer to the next level.";
    public const string GotIt = "Got it!";
    public const string SettingsTitle = "Settings";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string Level = "LEVEL";
    public const string SettingsBadgeKey = "Settings";
    public const string LowStock = "Low stock: order more";
}
