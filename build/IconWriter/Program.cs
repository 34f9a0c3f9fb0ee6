/*
 * Has IconFiles.WriteAll fill the one folder given and prints each path it returns.
 */
using Bridgeguard.Art;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconWriter FOLDER   (writes the icon as PNGs, ICO and ICNS into FOLDER)");
    return 2;
}
foreach (var path in IconFiles.WriteAll(args[0])) Console.WriteLine(path);
return 0;
