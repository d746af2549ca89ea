using System.Globalization;
using Delve.Bench;
using Delve.Engine;

// Prints one figure a line, "name: value unit". Pass names (or prefixes) to run only some.
Log.ToStandardError = false;
var figures = typeof(IFigure).Assembly.GetTypes()
    .Where(t => typeof(IFigure).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IFigure)Activator.CreateInstance(t)!)
    .OrderBy(f => f.Order)
    .ToList();
foreach (var f in figures)
{
    f.Run((name, value, unit) =>
    {
        if (args.Length > 0 && !args.Any(a => name.StartsWith(a, StringComparison.Ordinal))) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
    });
}
