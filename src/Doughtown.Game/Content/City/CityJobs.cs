/*
 * Supplies the job table that CityBuilder.BuildConfigs puts into the ConfigsHolder when its caller
 * passes no other. The entries differ in how they are gated: one sets no gate, one opens by level
 * and one is blocked outright.
 */
using Doughtown.Game.State;

namespace Doughtown.Game.Content.City;

/// The jobs the phone offers, as the jobs app lists them.
public static class CityJobs
{
    /// From this level on the warehouse hires.
    public const int LoaderLevel = 3;

    /// <summary>
    /// Builds a new table on each call, so changing one returned config leaves the next untouched.
    /// The jobs stand in the order they are written here.
    /// </summary>
    public static JobsConfig Config() => new()
    {
        jobSettings =
        [
            new JobSettings
            {
                // Neither OpenByLevel nor isBlocked is set, so this job keeps their defaults. The
                // forklift job sets OpenByLevel with LevelToOpen = 3, and the courier sets
                // isBlocked without any level.
                JobType = JobType.Pizzeria,
                Title = "Pizzeria manager",
                ShortDescription = "Run the pizzeria on Main Street.",
                FullDescription = "Bake pizzas to order, take payment at the till and keep the dining room clean. " +
                    "Every pizza sold builds your name in town. Buy tables, stock and recipes on the office computer, " +
                    "and hire a cook, a cashier and a cleaner when it gets busy.",
                rate = 12f,
            },
            new JobSettings
            {
                JobType = JobType.LoaderDriver,
                Title = "Forklift driver",
                ShortDescription = "Load trucks at the east-end warehouse.",
                FullDescription = "Take the bus from Main Street to the warehouse. Drive the forklift, lift the pallets " +
                    "off the floor and stack them in the waiting truck. Every full truck that leaves is paid on the spot. " +
                    "Training on your first shift.",
                rate = 18f,
                OpenByLevel = true,
                LevelToOpen = LoaderLevel,
            },
            new JobSettings
            {
                JobType = JobType.Courier,
                Title = "Courier",
                ShortDescription = "Deliver parcels across town.",
                FullDescription = "Collect parcels at the depot and bring them to doors all over Doughtown. " +
                    "Flexible hours, tips from happy customers and plenty of fresh air.",
                rate = 15f,
                isBlocked = true,
            },
        ],
    };
}
