using System.Globalization;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The battle's actions bound to inputs of one kind (keys, pad buttons), each kept in the settings under a key
/// of its own. No two actions share an input, and the reserved inputs, which always mean the same, cannot be
/// taken.
/// </summary>
public abstract class Bindings<TAction, TInput>
    where TAction : struct, Enum
    where TInput : struct, Enum
{
    public static readonly IReadOnlyList<TAction> Actions = Enum.GetValues<TAction>();

    private readonly Dictionary<TAction, TInput> bound = new();
    private readonly IReadOnlyList<TInput> reserved;

    protected Bindings(IEnumerable<KeyValuePair<TAction, TInput>> from, IReadOnlyList<TInput> reserved)
    {
        foreach (var (action, input) in from) bound[action] = input;
        this.reserved = reserved;
    }

    public TInput this[TAction action] => bound[action];

    /// <summary>What the saved values are read as: "key", "pad button".</summary>
    protected abstract string InputNoun { get; }

    protected abstract TInput DefaultOf(TAction action);

    protected abstract string SettingOf(TAction action);

    /// <summary>The input as the player sees it named.</summary>
    protected abstract string NameOf(TInput input);

    protected abstract string NameOf(TAction action, Language language);

    /// <summary>
    /// Reads the saved bindings over the defaults. A saved value that is no input, a reserved one or one an
    /// earlier action already holds is left out with a log line naming the setting, and the action keeps its
    /// default; a default the player's choice took moves aside to the first input nobody holds.
    /// </summary>
    protected void Read(SettingsStore settings, ILog log)
    {
        var saved = new HashSet<TInput>();
        var chosen = new HashSet<TAction>();
        foreach (var action in Actions)
        {
            string name = SettingOf(action);
            if (!settings.HasKey(name)) continue;
            int value = settings.GetInt(name, Convert.ToInt32(DefaultOf(action), CultureInfo.InvariantCulture));
            var input = (TInput)Enum.ToObject(typeof(TInput), value);
            string? fault = !Enum.IsDefined(input) ? $"is not a {InputNoun}"
                : reserved.Contains(input) ? $"is {NameOf(input)}, which cannot be bound"
                : saved.Contains(input) ? $"is {NameOf(input)}, which another action holds"
                : null;
            if (fault is not null)
            {
                log.Line($"{settings.FilePath ?? "settings"}: {name} = {value.ToString(CultureInfo.InvariantCulture)} {fault}; {action} keeps its default");
                continue;
            }
            saved.Add(input);
            chosen.Add(action);
            bound[action] = input;
        }
        foreach (var action in Actions)
        {
            if (chosen.Contains(action) || !saved.Contains(bound[action])) continue;
            bound[action] = Enum.GetValues<TInput>().First(i => !reserved.Contains(i) && HolderOf(i) is null);
        }
    }

    public void Save(SettingsStore settings)
    {
        foreach (var action in Actions) settings.SetInt(SettingOf(action), Convert.ToInt32(bound[action], CultureInfo.InvariantCulture));
    }

    /// <summary>The action that holds <paramref name="input"/>, if any.</summary>
    public TAction? HolderOf(TInput input)
    {
        foreach (var (action, held) in bound)
            if (EqualityComparer<TInput>.Default.Equals(held, input)) return action;
        return null;
    }

    /// <summary>
    /// Why <paramref name="input"/> cannot go to <paramref name="action"/> as it is, or null when it can; the input
    /// named by <paramref name="named"/> when given (a pad button in the marks of the pad in use), in <paramref name="language"/>.
    /// </summary>
    public string? Conflict(TAction action, TInput input, Language language, Func<TInput, string>? named = null)
    {
        string name = named?.Invoke(input) ?? NameOf(input);
        if (reserved.Contains(input)) return language.Text("options.key_reserved", ("key", name));
        return HolderOf(input) is { } holder && !EqualityComparer<TAction>.Default.Equals(holder, action)
            ? language.Text("options.key_taken", ("key", name), ("action", NameOf(holder, language)))
            : null;
    }

    /// <summary>Binds the input, giving the action's old one to the action that held it: the player resolved the conflict.</summary>
    public void Swap(TAction action, TInput input)
    {
        if (reserved.Contains(input)) throw new ArgumentException($"{input} cannot be bound", nameof(input));
        var old = bound[action];
        if (HolderOf(input) is { } holder) bound[holder] = old;
        bound[action] = input;
    }

    public bool SameAs(Bindings<TAction, TInput> other) => Actions.All(a => EqualityComparer<TInput>.Default.Equals(bound[a], other.bound[a]));

    protected IEnumerable<KeyValuePair<TAction, TInput>> All => bound;
}
