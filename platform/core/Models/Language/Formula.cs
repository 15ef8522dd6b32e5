/*
 * Compiles formula text into nested functions by recursive descent and runs them on a scope. Whole
 * starts the parse, Choice splits at "|", Operation climbs through the operator levels, and Atom
 * reads signs, brackets, colours, numbers, names and calls. Compiled functions are shared by text,
 * so they must take names and dice from the scope they are given and hold on to neither.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Term = System.Func<Platform.Models.Scope, System.Numerics.Vector3>;

namespace Platform.Models;

/// <summary>Arithmetic over numbers and colours. Both are three floats, so <c>wall*0.9</c> needs no rule of its own.</summary>
internal sealed class Formula
{
    private static readonly ConcurrentDictionary<string, Term> Compiled = new();
    /// <summary>
    /// The index is the level at which Operation handles the signs, loosest first.
    /// </summary>
    private static readonly string[] OperatorsByLooseness = ["<>=", "~", "+-", "*/%"];

    private readonly string _text;
    private int _next;

    private Formula(string text) => _text = text.Replace(" ", "");

    /// <summary>
    /// The zero character at the end belongs to no operator, digit or name, so the loops stop there
    /// without a length check.
    /// </summary>
    private char Peek => _next < _text.Length ? _text[_next] : '\0';

    /// <exception cref="FormatException">The text is malformed or uses an unknown name.</exception>
    public static Vector3 Evaluate(string text, Scope scope) => Compiled.GetOrAdd(text, static t => new Formula(t).Whole())(scope);

    private Term Whole()
    {
        var term = Choice();
        // Leftover text is an error: "1e3" reads as 1 and then fails on "e3".
        return _next == _text.Length ? term : throw Malformed();
    }

    private Term Choice()
    {
        List<Term> options = [Operation(0)];
        while (Take('|'))
        {
            options.Add(Operation(0));
        }

        // Picks anew on each run and runs only the option picked. A lone option rolls no dice, so
        // it does not shift later draws.
        return options.Count == 1 ? options[0] : s => options[s.Dice.Next(options.Count)](s);
    }

    /// <summary>
    /// Reads tighter operators first, then joins from the left. "1+2*3" takes 1, then 2*3 as one
    /// operand, giving 7; "8-2-1" gives 5.
    /// </summary>
    private Term Operation(int level)
    {
        if (level == OperatorsByLooseness.Length)
        {
            return Atom();
        }

        var term = Operation(level + 1);
        while (OperatorsByLooseness[level].Contains(Peek))
        {
            term = Combine(_text[_next++], term, Operation(level + 1));
        }

        return term;
    }

    /// <summary>
    /// Remainder, "&lt;" and "&gt;" look at the first component alone, while "=", the last case,
    /// needs all three to match. Comparisons give 1 or 0, fit for multiplying or for a part's "if".
    /// </summary>
    private static Term Combine(char sign, Term a, Term b) => sign switch
    {
        '+' => s => a(s) + b(s),
        '-' => s => a(s) - b(s),
        '*' => s => a(s) * b(s),
        '/' => s => a(s) / b(s),
        '%' => s => new Vector3(a(s).X % b(s).X),
        '~' => s => Vector3.Lerp(a(s), b(s), s.Dice.NextSingle()),
        '<' => s => new Vector3(a(s).X < b(s).X ? 1 : 0),
        '>' => s => new Vector3(a(s).X > b(s).X ? 1 : 0),
        _ => s => new Vector3(a(s) == b(s) ? 1 : 0),
    };

    private Term Atom()
    {
        // The minus takes just the next atom, so it binds tighter than any operator and may follow
        // one, as in "2*-3".
        if (Take('-'))
        {
            var negated = Atom();
            return s => -negated(s);
        }

        if (Take('('))
        {
            var inner = Choice();
            return Take(')') ? inner : throw Malformed();
        }

        if (Take('#'))
        {
            var digits = Run(char.IsAsciiHexDigit);
            var rgb = digits.Length == 6 ? Convert.FromHexString(digits) : throw Malformed();
            var colour = new Vector3(rgb[0], rgb[1], rgb[2]) / 255;
            return _ => colour;
        }

        if (!char.IsLetter(Peek))
        {
            var valid = float.TryParse(Run(c => char.IsDigit(c) || c == '.'), CultureInfo.InvariantCulture, out var number);
            return valid ? _ => new Vector3(number) : throw Malformed();
        }

        var name = Run(char.IsLetterOrDigit);
        // The bracket is left for Atom, which reads the argument as a full formula. Plain names
        // are looked up on each run, since the cached function serves many scopes.
        return Peek == '(' ? Call(name, Atom()) : s => s.Value(name);
    }

    /// <summary>
    /// An unknown function fails while compiling, so nothing is cached for that text.
    /// </summary>
    private static Term Call(string name, Term argument)
    {
        Func<float, float> function = name switch
        {
            "sin" => degrees => float.SinPi(degrees / 180),
            "cos" => degrees => float.CosPi(degrees / 180),
            "abs" => MathF.Abs,
            "floor" => MathF.Floor,
            _ => throw new FormatException($"unknown function '{name}'"),
        };
        return s => new Vector3(function(argument(s).X));
    }

    private bool Take(char sign)
    {
        var found = Peek == sign;
        _next += found ? 1 : 0;
        return found;
    }

    private string Run(Func<char, bool> belongs)
    {
        var start = _next;
        while (belongs(Peek))
        {
            _next++;
        }

        return _text[start.._next];
    }

    private FormatException Malformed() => new($"cannot read the formula '{_text}'");
}
