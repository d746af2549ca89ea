using System.Globalization;
using Delve.Bench;
using Delve.Engine;

// Prints one figure a line, "name: value unit". Pass names (or prefixes) to run only some.
// "--window NAME game-options" is the bench's own child run of a window figure (see WindowFigures).
if (args.Length > 1 && args[0] == "--window") return WindowRun.Play(args[1], args[2..]);
Log.ToStandardError = false;
BenchArgs.Names = args;
var figures = typeof(IFigure).Assembly.GetTypes()
    .Where(t => typeof(IFigure).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IFigure)Activator.CreateInstance(t)!)
    .OrderBy(f => f.Order)
    .ToList();
foreach (var f in figures)
{
    f.Run((name, value, unit) =>
    {
        if (!BenchArgs.Wants(name)) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
    });
}
return 0;
