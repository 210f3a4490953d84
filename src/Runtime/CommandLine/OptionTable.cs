using System.Text;

namespace CourierCity.Runtime.CommandLine;

/// <summary>
/// A program's options, one line each, from which both the parser and the help are made, so that the help can
/// never miss an option the program accepts. Options read into an immutable <typeparamref name="T"/>.
/// </summary>
public sealed class OptionTable<T>
{
    private readonly List<CommandOption<T>> _options = [];

    public IReadOnlyList<CommandOption<T>> Options => _options;

    /// <summary>Adds an option without a value.</summary>
    public OptionTable<T> Switch(string name, string help, Func<T, T> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return Add(new CommandOption<T>(name, null, help, (options, _, _) => apply(options)));
    }

    /// <summary>Adds an option followed by one value, shown in the help as <paramref name="valueName"/>.</summary>
    public OptionTable<T> Value(string name, string valueName, string help, Func<T, string, string, T> apply) =>
        Add(new CommandOption<T>(name, valueName, help, apply));

    /// <summary>The option called <paramref name="name"/>, or none.</summary>
    public CommandOption<T>? Find(string name)
    {
        foreach (var option in _options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>One line per option, in table order: the option indented by two spaces, padded to
    /// <paramref name="column"/>, then its help. Every line ends with a newline.</summary>
    public string HelpLines(int column)
    {
        var text = new StringBuilder();
        foreach (var option in _options)
        {
            var usage = "  " + option.Usage;
            text.Append(usage.PadRight(Math.Max(column, usage.Length + 1))).Append(option.Help).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Every option in brackets, in table order, for a one-line usage.</summary>
    public string Synopsis() => string.Join(" ", _options.Select(option => "[" + option.Usage + "]"));

    /// <summary>Reads <paramref name="args"/> from left to right into <paramref name="start"/>.</summary>
    public T Parse(IReadOnlyList<string> args, T start, OptionRules<T> rules)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(rules);
        var options = start;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            var option = Find(word);
            if (option == null)
            {
                options = rules.Other(options, word);
                continue;
            }

            if (!seen.Add(word) && rules.Repeated != null)
            {
                throw rules.Error(rules.Repeated(word));
            }

            var value = "";
            if (option.ValueName != null)
            {
                if (i + 1 >= args.Count || (!rules.ValuesMayStartWithDashes && args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                {
                    throw rules.Error(rules.MissingValue(word, option.ValueName));
                }

                value = args[++i];
            }

            options = option.Apply(options, word, value);
        }

        return options;
    }

    private OptionTable<T> Add(CommandOption<T> option)
    {
        if (Find(option.Name) != null)
        {
            throw new ArgumentException($"{option.Name} is in the table twice.", nameof(option));
        }

        _options.Add(option);
        return this;
    }
}
