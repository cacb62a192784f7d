using System.Reflection;
using Hookline.Bench;

// Every IBenchMode in this assembly is a mode; each lives in its own file.
var modes = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchMode).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchMode)Activator.CreateInstance(t)!)
    .OrderBy(m => m.Name, StringComparer.Ordinal)
    .ToList();

var chosen = args.Length > 0 ? modes.FirstOrDefault(m => m.Name == args[0]) : null;
if (chosen is null)
{
    Console.WriteLine("usage: dotnet run -c Release --project bench -- MODE [options]");
    foreach (var m in modes) Console.WriteLine($"  {m.Name,-10} {m.Description}");
    return args.Length == 0 ? 0 : 2;
}
return chosen.Run(args[1..]);
