using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>A titled column of bars on a result page: one row per entry, the longest bar for the largest value.</summary>
public sealed class BarChart
{
    public BarChart(Text title, Text[] names, Image[] bars, Text[] values)
    {
        Title = title;
        (Names, Bars, Values) = (names, bars, values);
    }

    public Text Title { get; }
    public Text[] Names { get; }
    public Image[] Bars { get; }
    public Text[] Values { get; }

    /// <summary>Shows the first rows' worth of entries, each by its kind's <paramref name="name"/>, with "None" when there are none.</summary>
    public void Show((string Kind, int Value)[] entries, Func<string, string> name)
    {
        int max = 1;
        for (int i = 0; i < entries.Length; i++) max = Math.Max(max, entries[i].Value);
        for (int i = 0; i < Names.Length; i++)
        {
            bool used = i < entries.Length;
            Names[i].GameObject.SetActive(used || i == 0);
            // A bar stands in its track: the track goes with it.
            (Bars[i].GameObject.Parent ?? Bars[i].GameObject).SetActive(used);
            Values[i].GameObject.SetActive(used);
            if (!used)
            {
                if (i == 0) Names[0].Content = Names[0].Services.Get<Language>().Text("result.none");
                continue;
            }
            Names[i].Content = name(entries[i].Kind);
            Bars[i].FillAmount = entries[i].Value / (float)max;
            Values[i].Content = Values[i].Services.Get<Language>().Number(entries[i].Value);
        }
    }
}
