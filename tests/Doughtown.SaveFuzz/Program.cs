using System.Globalization;
using Doughtown.SaveFuzz;

// dotnet run -c Release --project tests/Doughtown.SaveFuzz -- [--inputs N] [--seed S] [--threads T] [--keep DIR] [--first I]
// The last line gives the counts; --first I --inputs 1 replays input I of the same seed alone.
int inputs = 10_000, seed = 1, threads = Math.Max(1, Environment.ProcessorCount / 2), first = 0;
string? keep = null;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--inputs": inputs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--threads": threads = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--keep": keep = Next(); break;
        case "--first": first = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: Doughtown.SaveFuzz [--inputs N] [--seed S] [--threads T] [--keep DIR] [--first I]");
            return 2;
    }
}
var counts = SaveFuzzer.Run(inputs, seed, threads, Console.Out, keep, first);
Console.WriteLine(counts.ToString());
return counts.Faults == 0 ? 0 : 1;
