/*
 * Parses formula text into a tree of nodes that can be evaluated again and again with different
 * name values. Parse runs a recursive descent Parser, where Sum calls Product, Product calls
 * Power, Power calls Unary and Unary calls Primary, so the later a method in that chain, the
 * tighter its operators bind. Names lets a caller check the names read before the first Evaluate.
 * Syntax errors, unknown functions and wrong argument counts throw FormatException while parsing;
 * unknown names and division by zero throw it while evaluating.
 */
using System.Globalization;

namespace Morvek.Build;

/// <summary>
/// A small arithmetic expression of a series file: numbers, names, + - * / % ^, parentheses and
/// the functions floor, ceil, round, abs, sqrt, min, max, pow and clamp.
/// </summary>
public abstract class Expression
{
    public abstract double Evaluate(IReadOnlyDictionary<string, double> names);

    /// <summary>Every name the expression reads, for checking before any row is made.</summary>
    public abstract IEnumerable<string> Names();

    public static Expression Parse(string text) => new Parser(text).ParseAll();

    private sealed class Number(double value) : Expression
    {
        public override double Evaluate(IReadOnlyDictionary<string, double> names) => value;
        public override IEnumerable<string> Names() => [];
    }

    private sealed class Name(string name) : Expression
    {
        public override double Evaluate(IReadOnlyDictionary<string, double> names) =>
            names.TryGetValue(name, out var v) ? v : throw new FormatException($"unknown name '{name}'");
        public override IEnumerable<string> Names() => [name];
    }

    private sealed class Call(string function, Expression[] args) : Expression
    {
        /// <summary>
        /// Count is the exact number of arguments, which Make enforces, so each Run may index its
        /// array without a check. A new function needs only an entry here.
        /// </summary>
        private static readonly Dictionary<string, (int Count, Func<double[], double> Run)> Functions = new()
        {
            ["floor"] = (1, a => Math.Floor(a[0])),
            ["ceil"] = (1, a => Math.Ceiling(a[0])),
            ["round"] = (1, a => Math.Round(a[0], MidpointRounding.AwayFromZero)),
            ["abs"] = (1, a => Math.Abs(a[0])),
            ["sqrt"] = (1, a => Math.Sqrt(a[0])),
            ["min"] = (2, a => Math.Min(a[0], a[1])),
            ["max"] = (2, a => Math.Max(a[0], a[1])),
            ["pow"] = (2, a => Math.Pow(a[0], a[1])),
            ["clamp"] = (3, a => Math.Clamp(a[0], a[1], a[2])),
        };

        /// <summary>
        /// The way to build a Call: it rejects an unknown function or a wrong argument count at
        /// parse time, which lets Evaluate look the function up without a test.
        /// </summary>
        public static Expression Make(string function, Expression[] args)
        {
            if (!Functions.TryGetValue(function, out var f))
                throw new FormatException($"unknown function '{function}'");
            if (f.Count != args.Length)
                throw new FormatException($"{function} takes {f.Count} argument(s), not {args.Length}");
            return new Call(function, args);
        }

        public override double Evaluate(IReadOnlyDictionary<string, double> names) =>
            Functions[function].Run([.. args.Select(a => a.Evaluate(names))]);

        /// <summary>
        /// Gives only the names inside the arguments; the function's own name is not a value to
        /// supply.
        /// </summary>
        public override IEnumerable<string> Names() => args.SelectMany(a => a.Names());
    }

    private sealed class Binary(char op, Expression left, Expression right) : Expression
    {
        public override double Evaluate(IReadOnlyDictionary<string, double> names)
        {
            var a = left.Evaluate(names);
            var b = right.Evaluate(names);
            // The remainder takes the sign of the divisor, unlike C#'s own %: -7 % 3 is -7 - 3 *
            // floor(-2.33) = 2. The last arm is '^', the one other operator the parser passes.
            return op switch
            {
                '+' => a + b,
                '-' => a - b,
                '*' => a * b,
                '/' => b == 0 ? throw new FormatException("division by zero") : a / b,
                '%' => b == 0 ? throw new FormatException("division by zero") : a - (b * Math.Floor(a / b)),
                _ => Math.Pow(a, b),
            };
        }

        public override IEnumerable<string> Names() => left.Names().Concat(right.Names());
    }

    private sealed class Negate(Expression inner) : Expression
    {
        public override double Evaluate(IReadOnlyDictionary<string, double> names) => -inner.Evaluate(names);
        public override IEnumerable<string> Names() => inner.Names();
    }

    private sealed class Parser(string text)
    {
        /// <summary>
        /// Index of the next unread character, shared by all the parsing methods; it only moves
        /// forward.
        /// </summary>
        private int at;

        public Expression ParseAll()
        {
            var e = Sum();
            Skip();
            // Text left after a whole expression is an error, so "1 2" fails with "unexpected
            // '2'".
            if (at < text.Length)
                throw new FormatException($"unexpected '{text[at..]}'");
            return e;
        }

        /// <summary>
        /// The loop wraps what it has so far as the left operand, which groups from the left: 10 -
        /// 4 - 3 is (10 - 4) - 3 = 3.
        /// </summary>
        private Expression Sum()
        {
            var e = Product();
            while (Accept('+', '-') is { } op)
                e = new Binary(op, e, Product());
            return e;
        }

        private Expression Product()
        {
            var e = Power();
            while (Accept('*', '/', '%') is { } op)
                e = new Binary(op, e, Power());
            return e;
        }

        /// <summary>
        /// Calls itself for the right side, so powers group from the right: 2^3^2 is 2^9 = 512. The
        /// base comes from Unary, so a minus binds tighter than the power: -2^2 is (-2)^2 = 4.
        /// </summary>
        private Expression Power()
        {
            var e = Unary();
            return Accept('^') is not null ? new Binary('^', e, Power()) : e;
        }

        /// <summary>
        /// Recursion allows repeated signs, as in --2, and a signed exponent, as in 2^-1.
        /// </summary>
        private Expression Unary() => Accept('-') is not null ? new Negate(Unary()) : Primary();

        private Expression Primary()
        {
            Skip();
            if (at >= text.Length)
                throw new FormatException("the expression ends too soon");
            var c = text[at];
            if (Accept('(') is not null)
            {
                var inner = Sum();
                Expect(')');
                return inner;
            }
            if (char.IsDigit(c) || c == '.')
            {
                var start = at;
                // Takes digits and dots greedily and leaves the verdict to TryParse, so "1.2.3" is
                // reported whole. Exponents are not part of a number here: "1e5" stops after the
                // 1.
                while (at < text.Length && (char.IsDigit(text[at]) || text[at] == '.'))
                    at++;
                var s = text[start..at];
                return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                    ? new Number(v)
                    : throw new FormatException($"'{s}' is not a number");
            }
            if (char.IsLetter(c) || c == '_')
            {
                var start = at;
                while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] == '_'))
                    at++;
                var name = text[start..at];
                // An opening parenthesis after the name, even past spaces, makes it a function
                // call; otherwise it is a value to look up.
                if (Accept('(') is null)
                    return new Name(name);
                var args = new List<Expression>();
                // An empty list must be caught before the loop, since Sum would fail on the
                // closing parenthesis.
                if (Accept(')') is null)
                {
                    do
                        args.Add(Sum());
                    while (Accept(',') is not null);
                    Expect(')');
                }
                return Call.Make(name, [.. args]);
            }
            throw new FormatException($"unexpected '{c}'");
        }

        private void Skip()
        {
            while (at < text.Length && char.IsWhiteSpace(text[at]))
                at++;
        }

        /// <summary>
        /// Skips whitespace, then consumes and returns the next character if it is one of ops. On
        /// null only whitespace has been passed, so the caller can try something else at the same
        /// place.
        /// </summary>
        private char? Accept(params ReadOnlySpan<char> ops)
        {
            Skip();
            if (at < text.Length && ops.Contains(text[at]))
                return text[at++];
            return null;
        }

        private void Expect(char c)
        {
            if (Accept(c) is null)
                throw new FormatException($"'{c}' expected");
        }
    }
}
