/*
 * Keeps the wording as compile-time constants, with no lookup or formatting, so code in another
 * assembly shows a changed text only after it has been rebuilt.
 */
namespace Doughtown.Game.Content.City;

/// The words on the phone and on the town's doors.
public static class PhoneTexts
{
    public const string JobsApp = "Jobs";
    /// <summary>
    /// Separate from JobsApp though the text is equal, so either can change alone.
    /// </summary>
    public const string JobsTitle = "Jobs";
    public const string JobsSubtitle = "Openings around Doughtown";
    public const string Unlock = "Tap to unlock";
    public const string Open = "Open";
    public const string Apply = "Apply";
    public const string CurrentJob = "Current job";
    public const string Blocked = "No vacancies right now";
    public const string Offer = "Job offer";

    public const string EnterHome = "Go inside";
    public const string ExitHome = "Go outside";
    public const string EnterWarehouse = "Enter the warehouse";
    public const string ExitWarehouse = "Leave the warehouse";
    public const string BusStop = "Take the bus to the warehouse";
}
