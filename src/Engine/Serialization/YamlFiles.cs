using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// Reads the YAML of the game's files (scenes, templates, clips, timelines, sheets, materials,
/// settings) with limits that keep a hostile file from crashing or hanging the game: nesting
/// deeper than <see cref="MaxDepth"/> lists and mappings is refused (building the node tree
/// recurses once per level), and so are anchors and aliases (an alias repeats a whole subtree,
/// so a few lines of them stand for billions of nodes). Every refusal, and every parser failure,
/// is a <see cref="YamlException"/> with the position it happened at.
/// </summary>
public static class YamlFiles
{
    /// <summary>The deepest nesting of lists and mappings a file may have.</summary>
    public const int MaxDepth = 64;

    public static YamlStream Load(string text)
    {
        var events = new List<ParsingEvent>();
        var parser = new Parser(new StringReader(text));
        int depth = 0;
        Mark last = Mark.Empty;
        try
        {
            while (parser.MoveNext())
            {
                var e = parser.Current!;
                last = e.End;
                switch (e)
                {
                    case MappingStart or SequenceStart when ++depth > MaxDepth:
                        throw new YamlException(e.Start, e.End, $"lists and mappings nest deeper than {MaxDepth} levels");
                    case MappingEnd or SequenceEnd:
                        depth--;
                        break;
                    case AnchorAlias:
                        throw new YamlException(e.Start, e.End, "aliases ('*name') are not supported; write the value out");
                    case NodeEvent { Anchor.IsEmpty: false }:
                        throw new YamlException(e.Start, e.End, "anchors ('&name') are not supported; write the value out");
                }
                events.Add(e);
            }
        }
        catch (InvalidOperationException)
        {
            // The parser reports some broken flow collections (a stray carriage return in a
            // list, an unclosed bracket) without a position: the last event it gave is close.
            throw new YamlException(last, last, "a list or mapping in brackets ('[...]', '{...}') is broken after this point");
        }
        var stream = new YamlStream();
        stream.Load(new Replay(events));
        return stream;
    }

    /// <summary>The checked events again, for the node tree.</summary>
    private sealed class Replay(List<ParsingEvent> events) : IParser
    {
        private int m_Next;

        public ParsingEvent? Current { get; private set; }

        public bool MoveNext()
        {
            if (m_Next >= events.Count)
            {
                Current = null;
                return false;
            }
            Current = events[m_Next++];
            return true;
        }
    }
}
