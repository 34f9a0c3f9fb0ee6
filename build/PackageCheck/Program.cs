/*
 * Prints what PackageRules.Problems finds to stderr; exits 0 for no problems, 1 for any, 2 for
 * wrong usage.
 */
using Bridgeguard.PackageCheck;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: PackageCheck RID FOLDER   (checks the staged package for system RID in FOLDER)");
    return 2;
}
var problems = PackageRules.Problems(args[0], args[1]);
foreach (var problem in problems) Console.Error.WriteLine($"package check: {problem}");
return problems.Count == 0 ? 0 : 1;
