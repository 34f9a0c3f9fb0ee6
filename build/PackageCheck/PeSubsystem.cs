using System.Buffers.Binary;

namespace Bridgeguard.PackageCheck;

/// <summary>The subsystem a Windows executable declares in its PE header: a windowed program opens no console.</summary>
public static class PeSubsystem
{
    public const ushort WindowsGui = 2, WindowsConsole = 3;

    /// <summary>The subsystem of the PE file <paramref name="file"/>.</summary>
    /// <exception cref="InvalidDataException">the file is not a PE file</exception>
    public static ushort Of(string file)
    {
        var pe = File.ReadAllBytes(file);
        if (pe.Length < 0x40 || pe[0] != 'M' || pe[1] != 'Z') throw new InvalidDataException($"{file}: not a Windows executable");
        int header = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(0x3C));
        // The signature, the 20-byte file header, then the optional header whose subsystem sits at 68 in both widths.
        if (header < 0 || header + 24 + 70 > pe.Length || BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(header)) != 0x4550)
            throw new InvalidDataException($"{file}: not a Windows executable");
        return BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 24 + 68));
    }

    /// <summary>Why <paramref name="file"/> would open a console beside the game, or null when it is a windowed program.</summary>
    public static string? Problem(string file)
    {
        if (!File.Exists(file)) return $"{file} is missing";
        try
        {
            ushort subsystem = Of(file);
            return subsystem == WindowsGui ? null : $"{file} declares subsystem {subsystem}, not the windowed subsystem {WindowsGui}: a console would open beside the game";
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }
}
