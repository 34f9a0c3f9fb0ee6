namespace Bridgeguard.Platform;

/// <summary>
/// What a settings key may hold when it is read back from the file: its kind and its range. A float out of
/// range is clamped into it; an int out of range, and a float that is not a finite number, are dropped, so
/// that every read of the key gets its own default.
/// </summary>
public readonly record struct SettingRule(bool IsFloat, double Min, double Max)
{
    public static SettingRule Int(int min, int max) => new(false, min, max);

    public static SettingRule Float(float min, float max) => new(true, min, max);

    /// <summary>Whether <paramref name="value"/> must change, and to what: null to drop the key.</summary>
    public bool NeedsCorrection(double value, out double? corrected)
    {
        corrected = null;
        if (!double.IsFinite(value)) return true;
        if (value >= Min && value <= Max) return false;
        if (IsFloat) corrected = Math.Clamp(value, Min, Max);
        return true;
    }
}
