/*
 * Turns script text into PlayCommand records in two passes. Split cuts the text into statements,
 * each a non-empty list of tokens that carry their position; ParseStatement then walks one
 * statement through a TokenReader, which hands tokens out left to right. The verb picks the method
 * that reads the remaining arguments, and End rejects leftovers. The first error throws a
 * PlayScriptException, so a bad script yields no commands at all; TryParse turns that into a
 * printed message and false.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Desktop.Scripting;

/// <summary>
/// Parses the runner's scripted input:
/// <c>at 1.5 tap Pin2; at 3 drag Bolt1 0 120; at 5 swipe 300 800 500 800</c>.
/// Commands are separated by ';' or new lines, '#' starts a comment. Targets are object names
/// or paths ("Level/Bolts/Bolt1"), quoted with ' or " when they hold spaces, or a screen point
/// "X Y" for tap and drag. Commands come back sorted by time (stable for equal times).
/// </summary>
public static class PlayScript
{
    public const string SourceName = "--play";

    /// <summary>
    /// Text excludes the quotes; Quoted remembers them, so that '12' can name an object while 12 is
    /// a number. Line and Column count from 1.
    /// </summary>
    private readonly record struct Token(string Text, int Line, int Column, bool Quoted);

    public static IReadOnlyList<PlayCommand> Parse(string script)
    {
        var commands = new List<PlayCommand>();
        foreach (var statement in Split(script))
            commands.Add(ParseStatement(statement));
        // OrderBy keeps script order for equal times, which List.Sort does not promise.
        return commands.OrderBy(c => c.Time).ToList();
    }

    /// <summary>Parses a --play script (none: no commands); a bad one is printed to standard error and gives false.</summary>
    public static bool TryParse(string? script, out IReadOnlyList<PlayCommand> commands)
    {
        try
        {
            commands = Parse(script ?? "");
            return true;
        }
        catch (PlayScriptException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            commands = [];
            return false;
        }
    }

    /// <summary>
    /// Needs at least one token, which Split ensures by dropping empty statements. The 'at' token
    /// is passed on so that the command's position is where its statement starts.
    /// </summary>
    private static PlayCommand ParseStatement(List<Token> tokens)
    {
        var reader = new TokenReader(tokens);
        var first = reader.Next("'at'");
        if (!first.Text.Equals("at", StringComparison.OrdinalIgnoreCase) || first.Quoted)
            throw Error(first, $"expected 'at', got '{first.Text}'");
        float time = reader.Number("after 'at'");
        // Previous is the number just read, so the message points at it and not at 'at'.
        if (time < 0) throw Error(reader.Previous, $"expected a time of 0 seconds or more, got '{reader.Previous.Text}'");
        var verb = reader.Next("'tap', 'drag' or 'swipe' after the time");
        var command = verb.Text.ToLowerInvariant() switch
        {
            "tap" => ParseTap(reader, time, first),
            "drag" => ParseDrag(reader, time, first),
            "swipe" => ParseSwipe(reader, time, first),
            _ => throw Error(verb, $"expected 'tap', 'drag' or 'swipe', got '{verb.Text}'"),
        };
        reader.End();
        return command;
    }

    private static PlayCommand ParseTap(TokenReader reader, float time, Token at)
    {
        var (target, point) = reader.Target("tap");
        return new PlayCommand(time, PlayAction.Tap, target, point, Vector2.Zero, at.Line, at.Column);
    }

    private static PlayCommand ParseDrag(TokenReader reader, float time, Token at)
    {
        var (target, point) = reader.Target("drag");
        // Arguments are evaluated left to right, so x is read before y.
        var delta = new Vector2(reader.Number("for the drag's x offset"), reader.Number("for the drag's y offset"));
        return new PlayCommand(time, PlayAction.Drag, target, point, delta, at.Line, at.Column);
    }

    private static PlayCommand ParseSwipe(TokenReader reader, float time, Token at)
    {
        var from = new Vector2(reader.Number("for the swipe's start x"), reader.Number("for the swipe's start y"));
        var to = new Vector2(reader.Number("for the swipe's end x"), reader.Number("for the swipe's end y"));
        // The command stores an offset, not the end point: 300 800 500 800 gives From (300, 800)
        // and Delta (200, 0).
        return new PlayCommand(time, PlayAction.Swipe, null, from, to - from, at.Line, at.Column);
    }

    private static PlayScriptException Error(Token at, string what) => new($"{SourceName}:{at.Line}:{at.Column}: {what}");

    /// <summary>Splits the script into statements of tokens, keeping each token's line and column.</summary>
    private static List<List<Token>> Split(string script)
    {
        var statements = new List<List<Token>>();
        var current = new List<Token>();
        int line = 1, column = 1, i = 0;
        // Starts a new list instead of clearing the old one, which the statements now hold. Blank
        // lines and ";;" add nothing.
        void EndStatement()
        {
            if (current.Count > 0) statements.Add(current);
            current = new List<Token>();
        }
        while (i < script.Length)
        {
            char c = script[i];
            // Must come before the whitespace test, which would also match '\n' and let a
            // statement run on into the next line.
            if (c == '\n') { EndStatement(); line++; column = 1; i++; continue; }
            if (c == ';') { EndStatement(); column++; i++; continue; }
            if (char.IsWhiteSpace(c)) { column++; i++; continue; }
            if (c == '#')
            {
                while (i < script.Length && script[i] != '\n') i++;
                // The column may lag here: what follows is a newline, which resets it, or the end
                // of the script.
                continue;
            }
            int startColumn = column;
            if (c is '"' or '\'')
            {
                // Only the same quote character closes, so "Bob's Pin" is one name; ';' and '#'
                // inside quotes are plain text.
                int close = script.IndexOf(c, i + 1);
                int newline = script.IndexOf('\n', i + 1);
                if (close < 0 || (newline >= 0 && newline < close))
                    throw new PlayScriptException($"{SourceName}:{line}:{startColumn}: the quote {c} is never closed");
                current.Add(new Token(script[(i + 1)..close], line, startColumn, Quoted: true));
                // Counts both quotes: 'My Pin' advances the column by 8.
                column += close - i + 1;
                i = close + 1;
                continue;
            }
            // A bare word runs to whitespace, ';' or '#'; a quote inside it is an ordinary
            // character.
            int start = i;
            while (i < script.Length && !char.IsWhiteSpace(script[i]) && script[i] is not ';' and not '#') i++;
            current.Add(new Token(script[start..i], line, startColumn, Quoted: false));
            column += i - start;
        }
        // The last statement needs no separator after it.
        EndStatement();
        return statements;
    }

    private sealed class TokenReader(List<Token> tokens)
    {
        private int m_Index;

        /// <summary>
        /// Valid only after Next has returned a token.
        /// </summary>
        public Token Previous => tokens[m_Index - 1];

        /// <summary>
        /// The position just past the last token, with 2 added for its quotes: for "at 1.5 tap"
        /// that is column 8 + 3 = 11.
        /// </summary>
        private Token EndOfStatement => tokens[^1] with { Column = tokens[^1].Column + tokens[^1].Text.Length + (tokens[^1].Quoted ? 2 : 0), Text = "" };

        public Token Next(string expected)
        {
            if (m_Index >= tokens.Count) throw Error(EndOfStatement, $"expected {expected}, got the end of the command");
            return tokens[m_Index++];
        }

        public float Number(string context)
        {
            var token = Next($"a number {context}");
            if (token.Quoted || !TryNumber(token.Text, out float value))
                throw Error(token, $"expected a number {context}, got '{token.Text}'");
            return value;
        }

        /// <summary>An object name or path, or a screen point given as two numbers.</summary>
        public (string? Name, Vector2 Point) Target(string verb)
        {
            // A bare number commits to a point, so "tap 12" fails for want of a y, while "tap
            // '12'" names an object. Name is null exactly when a point was given.
            var token = Next($"an object name or a screen point after '{verb}'");
            if (!token.Quoted && TryNumber(token.Text, out float x))
            {
                float y = Number($"for the y of the point after '{verb}'");
                return (null, new Vector2(x, y));
            }
            // Only a quoted token can be empty.
            if (token.Text.Length == 0) throw Error(token, $"expected an object name after '{verb}', got an empty name");
            return (token.Text, Vector2.Zero);
        }

        public void End()
        {
            if (m_Index < tokens.Count)
                throw Error(tokens[m_Index], $"expected ';' or the end of the command, got '{tokens[m_Index].Text}'");
        }

        private static bool TryNumber(string text, out float value) =>
            FiniteNumbers.TryParse(text, out value);
    }
}
