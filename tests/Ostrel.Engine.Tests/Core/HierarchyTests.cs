/*
 * Checks sibling order, component lookups and path searches on the transform tree. MakeChildren
 * builds a parent with one child per letter, and Order joins the children's names back into a
 * string, so a move reads as "ABC" becoming "CAB". The lookup tests give their objects Tag
 * components and compare the labels in the order found, which also shows how inactive objects are
 * skipped. A HeadlessHost is created first in each test, before its game objects.
 */
using Ostrel.Engine.Hosting;

namespace Ostrel.Engine.Tests.Core;

public sealed class HierarchyTests
{
    /// <summary>
    /// The index is the child's place in the finished order: moving A to 2 takes it out, leaving
    /// BC, and puts it back as BCA. Values past either end are clamped, so 99 means last and -5
    /// means first.
    /// </summary>
    [Theory]
    [InlineData("C", 0, "CAB")]
    [InlineData("A", 2, "BCA")]
    [InlineData("A", 99, "BCA")]
    [InlineData("C", -5, "CAB")]
    [InlineData("B", 1, "ABC")]
    public void SetSiblingIndexMovesAChildWithinItsSiblings(string moved, int index, string expected)
    {
        using var host = new HeadlessHost();
        var parent = MakeChildren("ABC");

        parent.Find(moved)!.SetSiblingIndex(index);

        Assert.Equal(expected, Order(parent));
        Assert.Equal(expected.IndexOf(moved, StringComparison.Ordinal), parent.Find(moved)!.GetSiblingIndex());
    }

    [Fact]
    public void FirstAndLastSiblingAndReparentingPutTheChildAtTheEnds()
    {
        using var host = new HeadlessHost();
        var parent = MakeChildren("ABC");

        parent.Find("C")!.SetAsFirstSibling();
        Assert.Equal("CAB", Order(parent));
        parent.Find("C")!.SetAsLastSibling();
        Assert.Equal("ABC", Order(parent));

        var newcomer = new GameObject("D").transform;
        newcomer.SetParent(parent);
        Assert.Equal("ABCD", Order(parent));
    }

    [Fact]
    public void RootObjectsHaveASiblingOrderInTheirScene()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");

        c.transform.SetAsFirstSibling();

        // Objects without a parent are ordered by their scene, in order of creation until one is
        // moved.
        Assert.Equal([c, a, b], a.scene!.GetRootGameObjects());
        Assert.Equal(2, b.transform.GetSiblingIndex());
    }

    [Fact]
    public void ComponentsInChildrenComeDepthFirstParentBeforeChildren()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var a = new GameObject("A", root.transform);
        var a1 = new GameObject("A1", a.transform);
        var a2 = new GameObject("A2", a.transform);
        var b = new GameObject("B", root.transform);
        foreach (var go in new[] { root, a, a1, a2, b })
        {
            go.AddComponent<Tag>().label = go.name;
        }

        // A second Tag on the same object shows that components of one object stay together in the
        // order they were added, ahead of the next sibling.
        a1.AddComponent<Tag>().label = "A1'";

        Assert.Equal(["Root", "A", "A1", "A1'", "A2", "B"], Labels(root.GetComponentsInChildren<Tag>()));

        b.transform.SetAsFirstSibling();
        // The search follows the current sibling order, not the order of creation.
        Assert.Equal(["Root", "B", "A", "A1", "A1'", "A2"], Labels(root.GetComponentsInChildren<Tag>()));
        Assert.Equal("A1", a1.GetComponent<Tag>()!.label);
        // The parent search begins at the object itself, so A finds its own tag and not the one on
        // Root.
        Assert.Equal("A", a.GetComponentInParent<Tag>()!.label);

        a.SetActive(false);
        // Deactivating A hides its whole branch, including A1 and A2, which were not switched off
        // themselves.
        Assert.Equal(["Root", "B"], Labels(root.GetComponentsInChildren<Tag>()));
        Assert.Equal(["Root", "B", "A", "A1", "A1'", "A2"], Labels(root.GetComponentsInChildren<Tag>(includeInactive: true)));
        // The object the search starts from is skipped as well when it is inactive.
        Assert.Null(a.GetComponentInChildren<Tag>());
        Assert.Equal("A", a.GetComponentInChildren<Tag>(includeInactive: true)!.label);
    }

    [Fact]
    public void LookupsInChildrenOfAnObjectUnderAnInactiveParentSkipItUnlessAskedFor()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.transform);
        child.AddComponent<Tag>().label = "Child";
        parent.SetActive(false);

        // The child is still switched on itself; its inactive parent alone is enough to exclude
        // it.
        Assert.Empty(child.GetComponentsInChildren<Tag>());
        Assert.Null(child.GetComponentInChildren<Tag>());
        Assert.Equal(["Child"], Labels(child.GetComponentsInChildren<Tag>(includeInactive: true)));
    }

    /// <summary>
    /// A name without a slash is matched against direct children, so "A2" isn't found from Root
    /// although it exists below A. A step that matches nothing ends the search with null.
    /// </summary>
    [Theory]
    [InlineData("A", "A")]
    [InlineData("A/A2", "A2")]
    [InlineData("A/A2/Deep", "Deep")]
    [InlineData("A2", null)]
    [InlineData("A/Missing", null)]
    [InlineData("Missing/A2", null)]
    public void FindFollowsAPathOfChildNames(string path, string? expected)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var a = new GameObject("A", root.transform);
        _ = new GameObject("A1", a.transform);
        var a2 = new GameObject("A2", a.transform);
        _ = new GameObject("Deep", a2.transform);
        _ = new GameObject("B", root.transform);

        Assert.Equal(expected, root.transform.Find(path)?.gameObject.name);
    }

    private static Transform MakeChildren(string names)
    {
        var parent = new GameObject("Parent").transform;
        foreach (var name in names)
        {
            _ = new GameObject(name.ToString(), parent);
        }

        return parent;
    }

    private static string Order(Transform parent) => string.Concat(parent.Children.Select(c => c.gameObject.name));

    private static string[] Labels(IEnumerable<Tag> tags) => tags.Select(t => t.label).ToArray();

    private sealed class Tag : Component
    {
        public string label = string.Empty;
    }
}
