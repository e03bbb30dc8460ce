/*
 * Runs the figures named on the command line, or the whole table when none is named, and returns 2
 * before measuring anything if a name is unknown.
 */
using Varnel.Bench;

// Prints one line a figure: NAME: VALUE UNIT, VALUE UNIT...
if (args.Contains(StartFigures.BareWindowSwitch))
    return StartFigures.RunBareWindow();
var quick = args.Contains("--quick");
var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
var unknown = names.Where(n => !Figures.All.ContainsKey(n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown figure(s): {string.Join(", ", unknown)}. Known: {string.Join(", ", Figures.All.Keys)}");
    return 2;
}
// Lines come out in the table's order, not in that of the arguments.
foreach (var (name, figure) in Figures.All)
{
    if (names.Count > 0 && !names.Contains(name))
        continue;
    Console.WriteLine($"{name}: {figure(quick)}");
}
return 0;
