/*
 * Clones one template and checks, one kind of field per test case, what the copy's field holds.
 * Cloned builds the template with a child inside its tree and an object outside it, fills the
 * fields of Holder, instantiates the template and returns both components for comparison. The
 * theory opens a world first, then picks its assertion by the name it was given, so a new kind
 * needs a field, a value in Cloned, a name in Fields and a case in the switch.
 */
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Core;

/// <summary>
/// What an instantiated copy holds, field by field, as the generated remapping writes it: each kind of field a
/// component declares, pointing into the tree or out of it.
/// </summary>
public sealed partial class CloneTests
{
    public interface IMarker;

    [Serializable]
    public sealed partial class Slot
    {
        public GameObject? Item;
        public string Label = "";
    }

    private sealed partial class Holder : Behaviour
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public Transform[] Children = [];
        public List<GameObject> Listed = [];
        public string[][] Grid = [];
        public Slot? Data;
        public Slot[] DataArray = [];
        public object? Anything;
        public IMarker? Marker;
        public List<int> Numbers = [];
        /// <summary>
        /// Read-only, so a copy can get its own list only by writing past the modifier; Kept
        /// exposes it for the test to fill and compare.
        /// </summary>
        private readonly List<GameObject> kept = [];

        public List<GameObject> Kept => kept;

        public List<GameObject> ByProperty { get; } = [];
    }

    /// <summary>
    /// Sits on the child, so that the interface field refers to a component inside the tree.
    /// </summary>
    private sealed class Marked : Behaviour, IMarker;

    private static (Holder Template, Holder Copy, GameObject Child, GameObject Outside) Cloned()
    {
        GameObject template = GameObject.NewTemplate("template");
        var child = new GameObject("child", template.transform);
        // Has no parent, so it is no part of what gets cloned.
        var outside = new GameObject("outside");
        Holder h = template.AddComponent<Holder>();
        h.Inside = child;
        h.Outside = outside;
        h.Children = [child.transform];
        h.Listed = [child, outside];
        h.Grid = [["a"]];
        h.Data = new Slot { Item = child, Label = "slot" };
        h.DataArray = [new Slot { Item = child }];
        h.Anything = child;
        h.Marker = child.AddComponent<Marked>();
        h.Numbers = [1, 2];
        h.Kept.Add(child);
        h.ByProperty.Add(child);
        GameObject clone = EngineObject.Instantiate(template);
        // The child handed back is the clone's, not the template's; index 0 finds it because the
        // template has a single child.
        return (h, clone.GetComponent<Holder>()!, clone.transform.GetChild(0).gameObject, outside);
    }

    public static TheoryData<string> Fields =>
        ["object inside", "object outside", "array", "list", "nested array", "data", "data array", "object field", "interface field", "list of numbers", "read-only field", "property without setter"];

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_copy_points_into_its_own_tree_and_shares_nothing_it_could_change_with_its_template(string field)
    {
        using var world = new TestWorld();
        (Holder template, Holder copy, GameObject child, GameObject outside) = Cloned();

        switch (field)
        {
            case "object inside": Assert.Same(child, copy.Inside); break;
            case "object outside": Assert.Same(outside, copy.Outside); break;
            case "array":
                Assert.NotSame(template.Children, copy.Children);
                Assert.Same(child.transform, Assert.Single(copy.Children));
                break;
            case "list":
                Assert.NotSame(template.Listed, copy.Listed);
                // The list mixes both kinds of reference: the first entry must move to the clone's
                // child while the second stays on the same outside object.
                Assert.Equal([child, outside], copy.Listed);
                break;
            case "nested array":
                // Comparing the inner rows covers the outer array too: if that were shared, its
                // first row would be the same object.
                Assert.NotSame(template.Grid[0], copy.Grid[0]);
                Assert.Equal("a", copy.Grid[0][0]);
                break;
            case "data":
                Assert.NotSame(template.Data, copy.Data);
                Assert.Same(child, copy.Data!.Item);
                Assert.Equal("slot", copy.Data.Label);
                break;
            case "data array":
                // Distinct elements also prove distinct arrays, as with the nested array.
                Assert.NotSame(template.DataArray[0], copy.DataArray[0]);
                Assert.Same(child, copy.DataArray[0].Item);
                break;
            case "object field": Assert.Same(child, copy.Anything); break;
            // The child is the clone's, so this expects the Marked on the copied child, not the
            // one assigned to the template.
            case "interface field": Assert.Same(child.GetComponent<Marked>(), copy.Marker); break;
            case "list of numbers":
                Assert.NotSame(template.Numbers, copy.Numbers);
                // Numbers need no remapping, yet the list must still be a new one, or adding to
                // the copy would change the template.
                Assert.Equal([1, 2], copy.Numbers);
                break;
            case "read-only field":
                Assert.NotSame(template.Kept, copy.Kept);
                Assert.Same(child, Assert.Single(copy.Kept));
                break;
            case "property without setter":
                Assert.NotSame(template.ByProperty, copy.ByProperty);
                Assert.Same(child, Assert.Single(copy.ByProperty));
                break;
            // A name in Fields without a case fails here instead of passing with nothing checked.
            default: throw new ArgumentOutOfRangeException(nameof(field), field, null);
        }
    }
}
