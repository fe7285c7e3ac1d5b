/*
 * Feeds broken scene and template files to a headless engine and checks that each failure says
 * where it happened and what was expected there. The constructor fills a temporary assets folder
 * with the templates that the cases refer to and starts a host over it; Dispose removes both. A
 * test writes a file under Sample, loads it by its Assets/Sample path and inspects the exception,
 * the async operation or the error callback. The two Twin behaviours share a short name in
 * different namespaces, which makes a bare 'Twin' ambiguous.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Serialization.TwinsA { public sealed class Twin : Behaviour { } }
namespace Pinworks.Engine.Tests.Serialization.TwinsB { public sealed class Twin : Behaviour { } }

namespace Pinworks.Engine.Tests.Serialization
{
    /// <summary>Broken files: each says where it broke and what was expected, and leaves nothing behind.</summary>
    public class SceneLoadErrorTests : IDisposable
    {
        /// <summary>
        /// The asset path of the file that Write puts at m_Root/Sample/Broken.scene: "Assets"
        /// stands for the host's root folder.
        /// </summary>
        private const string Broken = "Assets/Sample/Broken.scene";
        /// <summary>
        /// xUnit builds a new instance of the class for every test case, so each case has its own
        /// folder and sees no files of another.
        /// </summary>
        private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-scene-" + Guid.NewGuid().ToString("N"));
        private readonly HeadlessHost m_Host;

        public SceneLoadErrorTests()
        {
            // Write creates no folders, so Templates must exist before the cycle files go in. The
            // call also makes the root and Sample on the way.
            Directory.CreateDirectory(Path.Combine(m_Root, "Sample", "Templates"));
            // CycleA holds CycleB as a child and CycleB holds CycleA, so loading CycleA comes back
            // to itself, as the "template cycle" case expects.
            Write("Templates/CycleA.template", "name: A\nchildren:\n  - template: Templates/CycleB\n");
            Write("Templates/CycleB.template", "name: B\nchildren:\n  - template: Templates/CycleA\n");
            // Copied from the shared content root. The Crate cases quote what that template holds
            // (components Transform and Holder, one child Body), so editing it can change the
            // messages expected here.
            foreach (string file in new[] { "Templates/Crate.template", "Settings/Project.yaml" })
            {
                // File.Copy does not create the target's folder, and Settings has not been made
                // yet. For Templates, which exists, the call does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(m_Root, "Sample", file))!);
                File.Copy(Path.Combine(SceneTestHost.ContentRoot, "Sample", file), Path.Combine(m_Root, "Sample", file));
            }
            m_Host = SceneTestHost.Create(m_Root);
        }

        public void Dispose()
        {
            // The host goes before its folder, so that it is not left running on files that are
            // gone.
            m_Host.Dispose();
            // The folder is not empty, and without recursive the delete would throw.
            Directory.Delete(m_Root, recursive: true);
        }

        /// <summary>
        /// The path counts from m_Root/Sample. An existing file is overwritten; a missing folder
        /// makes the write throw.
        /// </summary>
        private void Write(string relative, string text) => File.WriteAllText(Path.Combine(m_Root, "Sample", relative), text);

        public static TheoryData<string, string, string> Cases => new()
        {
            { "unknown component type", "objects:\n  - name: Pin\n    components:\n      - Holdr: {}\n",
                "Broken.scene:4:9: component type 'Holdr' is unknown; did you mean 'Holder'?" },
            { "ambiguous component type", "objects:\n  - components: [Twin]\n",
                "Broken.scene:2:18: component type 'Twin' is ambiguous: Pinworks.Engine.Tests.Serialization.TwinsA.Twin, Pinworks.Engine.Tests.Serialization.TwinsB.Twin; write the full name" },
            { "unknown field", "objects:\n  - name: Pin\n    components:\n      - Holder: { m_Valu: 3 }\n",
                "Broken.scene:4:19: Holder has no field 'm_Valu'; did you mean 'm_Value'? known fields: enabled, m_Body, m_Self, m_Value" },
            { "wrong value kind", "objects:\n  - name: Pin\n    components:\n      - Holder: { m_Value: fast }\n",
                "Broken.scene:4:28: field 'm_Value' of Holder expects a whole number (Int32), got 'fast'" },
            { "float field given text", "objects:\n  - components:\n      - AllKinds: { f: fast }\n",
                "Broken.scene:3:24: field 'f' of AllKinds expects a number, got 'fast'" },
            { "unknown enum name", "objects:\n  - components:\n      - AllKinds: { mood: Happy }\n",
                "Broken.scene:3:27: field 'mood' of AllKinds expects one of Calm, Angry, got 'Happy'" },
            { "vector of the wrong length", "objects:\n  - position: [1, 2]\n",
                "Broken.scene:2:15: 'position' expects a list of 3 numbers [x, y, z], got a list of 2" },
            { "dangling id", "objects:\n  - components:\n      - Holder: { m_Self: \"#nobody\" }\n",
                "Broken.scene:3:27: field 'm_Self' of Holder refers to '#nobody', but no object or component in Broken.scene has that id" },
            { "reference without the wanted component", "objects:\n  - name: Ground\n    id: ground\n    components:\n      - Holder: { m_Body: \"#ground\" }\n",
                "Broken.scene:5:27: field 'm_Body' of Holder expects a SpriteRenderer, but '#ground' is the object 'Ground' without one" },
            { "duplicate id", "objects:\n  - id: pin\n  - id: pin\n",
                "Broken.scene:3:9: duplicate id 'pin': already used at 2:9" },
            { "unknown layer", "objects:\n  - name: Pin\n    layer: Bolts\n",
                "Broken.scene:3:12: object 'Pin': unknown layer 'Bolts'; did you mean 'Bolt'? layers are: Default," },
            { "missing template", "objects:\n  - template: Templates/Nowhere\n",
                "Broken.scene:2:15: template 'Assets/Sample/Templates/Nowhere.template' not found" },
            { "template cycle", "objects:\n  - template: Templates/CycleA\n",
                "template cycle: CycleA.template -> CycleB.template -> CycleA.template" },
            { "override of a component the template lacks", "objects:\n  - template: Templates/Crate\n    overrides: { AllKinds: { i: 1 } }\n",
                "Broken.scene:3:18: 'Crate' has no AllKinds to override; its components are: Transform, Holder" },
            { "child path the template lacks", "objects:\n  - template: Templates/Crate\n    children:\n      - path: Lid\n",
                "Broken.scene:4:15: 'Crate' has no child 'Lid'; its children are: Body" },
            { "polymorphic value of the wrong family", "objects:\n  - components:\n      - AllKinds: { root: { Holder: {} } }\n",
                "Broken.scene:3:29: field 'root' of AllKinds: type 'Holder' is a Pinworks.Engine.Tests.Serialization.Holder, not a TaskNode" },
            { "abstract type in a polymorphic field", "objects:\n  - components:\n      - AllKinds: { root: TaskNode }\n",
                "Broken.scene:3:27: field 'root' of AllKinds: type 'TaskNode' is abstract" },
            { "misspelt object key", "objects:\n  - postion: [0, 0, 0]\n",
                "Broken.scene:2:5: unknown key 'postion' on an object; did you mean 'position'?" },
            { "malformed YAML", "objects:\n  - name: a\n    name: b\n",
                "Broken.scene:3:5: malformed YAML: Duplicate key" },
            { "malformed YAML the parser gives no position for", "objects: [1, 2\nc: 3\n",
                "Broken.scene:1:12: malformed YAML: a list or mapping in brackets ('[...]', '{...}') is broken after this point" },
            { "stray carriage return in a flow list", "objects:\n  - position: [1,\r 2, 3]\n",
                "Broken.scene:2:" },
            { "objects nested thousands deep", "objects:\n" + string.Concat(Enumerable.Range(0, 3000).Select(i => new string(' ', 2 * i) + "- children:\n")),
                "Broken.scene:33:" },
            { "lists nested thousands deep", "objects:\n  - components:\n      - AllKinds: { numbers: " + new string('[', 5000) + new string(']', 5000) + " }\n",
                ": malformed YAML: lists and mappings nest deeper than 64 levels" },
            { "NaN in a float field", "objects:\n  - components:\n      - AllKinds: { f: NaN }\n",
                "Broken.scene:3:24: field 'f' of AllKinds expects a number, got 'NaN'" },
            { "infinity in a float field", "objects:\n  - components:\n      - AllKinds: { f: -Infinity }\n",
                "Broken.scene:3:24: field 'f' of AllKinds expects a number, got '-Infinity', which is out of range" },
            { "a float beyond its range", "objects:\n  - components:\n      - AllKinds: { f: 1e39 }\n",
                "Broken.scene:3:24: field 'f' of AllKinds expects a number, got '1e39', which is out of range" },
            { "YAML's own NaN", "objects:\n  - components:\n      - AllKinds: { f: .nan }\n",
                "Broken.scene:3:24: field 'f' of AllKinds expects a number, got '.nan'" },
            { "NaN in a position", "objects:\n  - position: [0, NaN, 0]\n",
                "Broken.scene:2:19: 'position' expects a number, got 'NaN'" },
            { "infinity in a vector field", "objects:\n  - components:\n      - AllKinds: { v2: [Infinity, 0] }\n",
                "Broken.scene:3:26: field 'v2' of AllKinds expects a number, got 'Infinity'" },
            { "template path that leaves the assets folder", "objects:\n  - template: ../../../etc/passwd\n",
                "Broken.scene:2:15: template '../../../etc/passwd': asset name 'Assets/Sample/../../../etc/passwd.template' leaves the assets folder" },
            { "alias", "objects:\n  - &pin { name: Pin }\n  - *pin\n",
                "Broken.scene:2:5: malformed YAML: anchors ('&name') are not supported" },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void BrokenFileNamesTheLineAndWhatWasExpected(string why, string yaml, string expected)
        {
            Write("Broken.scene", yaml);
            var e = Assert.Throws<SceneLoadException>(() => m_Host.Runtime.Scenes.LoadScene(Broken));
            // Contains, not equality, because several rows give only a fragment of the message. On
            // failure the row's label and the actual message are printed.
            Assert.True(e.Message.Contains(expected), $"{why}: {e.Message}");
        }

        /// <summary>
        /// Checks the object limit across files. No single file is too deep as YAML: a root mapping
        /// and fifteen pairs of list and mapping make 31 levels, below the limit of 64. Only the
        /// chained templates together pass 100 objects.
        /// </summary>
        [Fact]
        public void TemplatesInsideTemplatesMayNotNestObjectsWithoutBound()
        {
            // Eight templates, each fifteen objects deep with the next at the bottom: 120 levels.
            static string Nested(int levels, string bottom)
            {
                var text = new System.Text.StringBuilder("name: Top\n");
                for (int d = 0; d < levels; d++)
                {
                    // A child's keys start four characters further in, after the two spaces, dash
                    // and space of its list entry. The next "children:" needs the same indent to
                    // belong to that child.
                    string pad = new(' ', 4 * d);
                    // The last level takes the bottom text in place of a name: a link to the next
                    // template or a plain object.
                    text.Append(pad).Append("children:\n").Append(pad).Append("  - ").Append(d < levels - 1 ? "name: Level" : bottom).Append('\n');
                }
                return text.ToString();
            }
            // Chain0 to Chain6 each link to the next file and Chain7 ends in a plain object. The
            // chain is finite, so the refusal cannot come from the cycle check.
            for (int i = 0; i < 8; i++)
                Write($"Templates/Chain{i}.template", Nested(15, i < 7 ? $"template: Templates/Chain{i + 1}" : "name: Bottom"));
            Write("Broken.scene", "objects:\n  - template: Templates/Chain0\n");

            var e = Assert.Throws<SceneLoadException>(() => m_Host.Runtime.Scenes.LoadScene(Broken));
            // The message opens with the place in the scene that names the outermost template, not
            // with the spot deep in the chain where the limit was passed.
            Assert.StartsWith("Broken.scene:2:15: in template", e.Message);
            Assert.Contains("objects nest deeper than 100 levels", e.Message);
        }

        /// <summary>
        /// Follows the advice in the "ambiguous component type" message: with the namespace written
        /// out, the same kind of component list loads and gives the Twin of TwinsB.
        /// </summary>
        [Fact]
        public void FullTypeNameSettlesAnAmbiguity()
        {
            Write("Twins.scene", "objects:\n  - components: [Pinworks.Engine.Tests.Serialization.TwinsB.Twin]\n");
            var scene = m_Host.Boot("Assets/Sample/Twins.scene");
            Assert.NotNull(scene.GetRootGameObjects()[0].GetComponent<TwinsB.Twin>());
        }

        /// <summary>
        /// An asynchronous load must report a broken scene without throwing out of Step, and must
        /// leave no trace of the object that came before the error.
        /// </summary>
        [Fact]
        public void FailedSceneCreatesNoObjectsAndReportsOnTheOperation()
        {
            // The first object builds fine; the second breaks only when its fields are set.
            Write("Broken.scene", "objects:\n  - name: Good\n    components: [Holder]\n  - name: Bad\n    components:\n      - Holder: { m_Self: \"#nobody\" }\n");
            // Taken before the load so that the later check needs no assumption about how many
            // scenes a new host has.
            int before = m_Host.Runtime.Scenes.sceneCount;

            var op = SceneManager.LoadSceneAsync(Broken);
            m_Host.Step();

            // One step brings the load to its end. A failed operation counts as done too, so
            // callers must look at error to tell the two apart.
            Assert.True(op.isDone);
            Assert.StartsWith("Broken.scene:6:27:", op.error);
            Assert.False(m_Host.Runtime.Scenes.IsLoaded(Broken) || m_Host.Runtime.Scenes.IsLoading(Broken));
            Assert.Equal(before, m_Host.Runtime.Scenes.sceneCount);
            // Inactive objects are searched as well, so a Good that was merely switched off would
            // still fail the test.
            Assert.Empty(EngineObject.FindObjectsOfType<Holder>(includeInactive: true));
            Assert.Contains(m_Host.Runtime.Log.Entries, l => l.Message.Contains("Broken.scene:6:27"));
            // Booting the same file afterwards throws: the synchronous route reports by exception
            // what the operation reported in error.
            Assert.Throws<SceneLoadException>(() => m_Host.Boot(Broken));
        }

        [Fact]
        public void BrokenTemplateIsAFailureCallbackNotAnException()
        {
            Write("Templates/Bad.template", "name: Bad\ncomponents:\n  - Holder: { m_Value: lots }\n");
            // Stays null unless the failure callback runs. The success callback is empty, so a
            // load that wrongly succeeded would fail the comparison below.
            string? error = null;
            m_Host.Runtime.Assets.LoadAsync("Assets/Sample/Templates/Bad.template", (_, _, _) => { }, (_, message, _) => error = message);
            m_Host.Step();
            Assert.Equal("Bad.template:3:24: field 'm_Value' of Holder expects a whole number (Int32), got 'lots'", error);
        }
    }
}
