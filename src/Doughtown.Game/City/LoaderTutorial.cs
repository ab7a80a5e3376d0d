using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// The loader job's tutorial record as the warehouse moves it on. Every change applies only while
/// the job is the loader's and its tutorial is unfinished; the tutorial itself watches the record.
public static class LoaderTutorial
{
    public const int BusId = 0;
    public const int EnterId = 1;
    public const int GrabId = 2;
    public const int LoadId = 3;
    public const int LiftOutId = 4;
    public const int FullTruckId = 5;
    public const int TrucksId = 6;
    public const int DoneId = 7;

    /// The record, or none while the hooks do not apply.
    public static JobTutorialData? Record
    {
        get
        {
            if (Saves.CurrentJob != JobType.LoaderDriver) return null;
            var record = Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver);
            return record.TutorialComplete ? null : record;
        }
    }

    /// Id `from` becomes `to`; any other id stays.
    public static void Advance(int from, int to)
    {
        var record = Record;
        if (record != null && record.TutorialCurrentId == from) record.TutorialCurrentId = to;
    }

    /// A piece entered or left a truck now holding `pieces`.
    public static void OnTruckLoadChanged(int pieces)
    {
        var record = Record;
        if (record != null && record.TutorialCurrentId == TrucksId) record.TutorialCurrentValue = pieces + record.TutorialCurrentExtreavalue;
    }

    /// The forks left a truck; `sendsOff` when that truck is full and not already leaving.
    public static void OnLiftLeftTruck(bool sendsOff, int targetCargoCount)
    {
        Advance(LiftOutId, FullTruckId);
        if (!sendsOff) return;
        var record = Record;
        if (record == null || record.TutorialCurrentId != FullTruckId) return;
        record.TutorialCurrentId = TrucksId;
        record.TutorialCurrentExtreavalue -= targetCargoCount;
    }

    /// A truck departs; true when the phone button is to be shown with its pulse.
    public static bool OnTruckDeparted(int targetCargoCount)
    {
        var record = Record;
        if (record == null) return false;
        bool showPhone = false;
        if (record.TutorialCurrentId == TrucksId)
        {
            record.TutorialCurrentExtreavalue += targetCargoCount;
            if (record.TutorialCurrentExtreavalue == 2 * targetCargoCount) record.TutorialCurrentId = DoneId;
            record.TutorialCurrentValue = record.TutorialCurrentExtreavalue;
            showPhone = true;
        }
        if (record.TutorialCurrentId == FullTruckId) record.TutorialCurrentId = TrucksId;
        return showPhone;
    }
}
