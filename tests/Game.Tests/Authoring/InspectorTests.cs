/*
 * Plays an author's clicks, drags and keys into a running host and checks the item, the selection,
 * the undo counts and the status line afterwards. Loaded() supplies the usual stage. Inspector,
 * Panel and SceneObjectsOf search the canvases of GameHost.Current each time they are used, so
 * they need a live run. The Tap and Drag helpers step frames themselves, since input takes effect
 * only when the host runs.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests.Authoring;

/// <summary>The in-window inspector of authoring mode, driven by the pointer and keys as an author drives it.</summary>
[Collection("Host")]
public sealed class InspectorTests
{
    // "Patch", 200 x 100 opaque in its middle: an overlay to rub; a draw target shows the paper.
    private static TestContent Content() => new TestContent()
        .Stage(1, new TestStage()
            .Item(1, 1, "Tap", "Apple", new Vector3(-2.5f, 0, 0), "\"IsToutchItem\":1,\"NextPhaseId\":2")
            .Item(1, 2, "Patch", "Patch", new Vector3(1.5f, 0, 0), "\"IsErase\":1")
            .Item(1, 3, "Target", "Peach", new Vector3(-2.5f, -1.5f, 0), "\"IsDrowClear\":1")
            .Item(1, 4, "Back", "Tomato", new Vector3(-2.5f, 0, 0.5f)))
        .CanvasPicture("Patch", 200, 100, (x, y) => x is >= 40 and < 160 && y is >= 20 and < 80);

    /// <summary>
    /// The caller owns the run and must dispose it. The extra step lets one frame pass between
    /// loading and the first input.
    /// </summary>
    private static AuthoringRun Loaded()
    {
        var run = new AuthoringRun(Content());
        run.Load("1", "1");
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Canvases without an "InspectorLayer" child give null and are skipped. The lookup throws if
    /// no canvas has the inspector.
    /// </summary>
    private static AuthoringInspector Inspector => GameHost.Current.Render.Canvases
        .Select(c => c.SceneObject.Transform.Find("InspectorLayer")?.SceneObject.GetComponent<AuthoringInspector>()).First(i => i != null)!;

    private static AuthoringInspectorPanel Panel => SceneObjectsOf<AuthoringInspectorPanel>().Single();

    /// <summary>
    /// Takes at most one T from each object in the canvas trees, and OfType drops the objects that
    /// have none. Callers add Single() to insist that exactly one exists.
    /// </summary>
    private static IEnumerable<T> SceneObjectsOf<T>() where T : Component => GameHost.Current.Render.Canvases
        .SelectMany(c => Descendants(c.Transform)).Select(t => t.SceneObject.GetComponent<T>()).OfType<T>();

    /// <summary>
    /// Lists the transform itself first, then its subtree depth first, so a parent comes before its
    /// children.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t) => new[] { t }.Concat(t.Children.SelectMany(Descendants));

    private static Vector2 At(Performer item) => ScreenOfWorld(item.Transform.Position.X, item.Transform.Position.Y);

    /// <summary>
    /// Gives the press, each move and the release a frame of their own, so the points on the way
    /// are seen and not just the last one.
    /// </summary>
    private static void Drag(GameHost host, Vector2 from, params Vector2[] through)
    {
        host.Press(from);
        host.Step();
        foreach (var point in through)
        {
            host.MoveTo(point);
            host.Step();
        }
        host.Release();
        host.Step();
    }

    /// <summary>
    /// Shift goes down one frame ahead of the key, so it already counts as held when the key
    /// arrives. It is let go without a step, so the release is first seen in the next frame the
    /// caller runs.
    /// </summary>
    private static void Tap(GameHost host, Key key, bool shift = false)
    {
        if (shift)
        {
            host.Keyboard.KeyDown(Key.Shift);
            host.Step();
        }
        host.Keyboard.Tap(key);
        host.Step();
        if (shift)
            host.Keyboard.KeyUp(Key.Shift);
    }

    [Fact]
    public void With_the_tool_active_a_press_on_a_touch_item_and_drags_over_the_overlay_and_the_paper_change_nothing_of_play()
    {
        using var run = Loaded();
        var host = run.Host;
        var patch = run.Item("Patch").GetComponent<Erase>()!;
        var paper = run.Loader._paperItem!;
        Assert.True(paper.SceneObject.ActiveInHierarchy);
        // ToArray copies the pixels. Keeping the live buffer would compare it with itself later
        // and could not show a change.
        var overlayPixels = patch.erase_texture!.Pixels.ToArray();
        var paperPixels = paper.erase_texture!.Pixels.ToArray();
        var objectCount = host.LiveBehaviourCount;

        host.Tap(At(run.Item("Tap")));
        // These points lie within the opaque middle of the patch (x 40 to 159, y 20 to 79), so in
        // play the stroke would have something to rub away.
        Drag(host, ScreenOf(patch, 50, 50), ScreenOf(patch, 100, 50), ScreenOf(patch, 150, 60));
        Drag(host, ScreenOfWorld(0, -3), ScreenOfWorld(1, -3), ScreenOfWorld(2, -2.5f));
        // Leaves time for an effect or phase change that starts late, before the logs, pixels and
        // object count are compared.
        host.RunFor(1);

        Assert.DoesNotContain(run.Infos, l => l.StartsWith("IsToutch:", StringComparison.Ordinal) || l.StartsWith("Erase:", StringComparison.Ordinal));
        Assert.Equal(overlayPixels, patch.erase_texture!.Pixels.ToArray());
        Assert.Equal(paperPixels, paper.erase_texture!.Pixels.ToArray());
        // No mark or effect appeared, and no phase began.
        Assert.Equal(objectCount, host.LiveBehaviourCount);
        Assert.True(run.Loader._isToutch);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// "Tap" at Z 0 and "Back" at Z 0.5 share the same X and Y, and the lower Z is in front.
    /// Repeated clicks on one point go from front to back and then round to the front again.
    /// </summary>
    [Fact]
    public void A_click_selects_the_front_most_item_a_second_click_the_one_behind_and_the_outline_names_it()
    {
        using var run = Loaded();
        var host = run.Host;
        var at = At(run.Item("Tap"));
        host.Tap(at);
        Assert.Same(run.Item("Tap"), Inspector.Selected);
        var outline = SceneObjectsOf<AuthoringInspectorOutline>().Single();
        Assert.True(outline.IsShown);
        Assert.Equal("1 Tap", outline.LabelText);
        host.Tap(at);
        Assert.Same(run.Item("Back"), Inspector.Selected);
        host.Tap(at);
        Assert.Same(run.Item("Tap"), Inspector.Selected);
        // Empty stage, clear of the items and the authoring panels.
        host.Tap(ScreenOfWorld(1.5f, -2.5f));
        Assert.Null(Inspector.Selected);
        Assert.False(outline.IsShown);
    }

    [Fact]
    public void Undo_takes_a_drag_and_two_nudges_back_to_the_exact_start()
    {
        using var run = Loaded();
        var host = run.Host;
        var item = run.Item("Patch");
        var start = item.Transform.LocalPosition;
        var before = At(item);
        // Grabs the item 10 and 5 pixels off its position. If it jumped to the pointer, it would
        // move by (93, -32) and not by the (83, -37) the pointer travelled.
        var from = before + new Vector2(10, 5);
        Drag(host, from, from + new Vector2(40, 0), from + new Vector2(83, -37));
        var dragged = item.Transform.LocalPosition;
        Assert.NotEqual(start, dragged);
        Assert.Equal(start.Z, dragged.Z);
        // The grab offset holds: the point under the pointer moved with it.
        var moved = At(item) - before;
        Assert.Equal(83f, moved.X, 0.01f);
        Assert.Equal(-37f, moved.Y, 0.01f);
        Tap(host, Key.Right);
        Tap(host, Key.Up, shift: true);
        Assert.Equal(dragged + new Vector3(AuthoringInspector.NudgeStep, AuthoringInspector.NudgeShiftStep, 0), item.Transform.LocalPosition);

        // Control stays down for three undos: the Shift nudge, the plain nudge, and the whole
        // drag, which is one step although it had two moves.
        host.Keyboard.KeyDown(Key.Control);
        for (var i = 0; i < 3; i++)
            Tap(host, Key.Z);
        host.Keyboard.KeyUp(Key.Control);

        // Compared without a tolerance, because merely subtracting the moves again could leave a
        // rounding error.
        Assert.Equal(start, item.Transform.LocalPosition);
        Assert.Equal(0, Inspector.UndoCount);
    }

    [Fact]
    public void Arrow_keys_in_a_field_move_its_caret_and_leave_the_item_alone()
    {
        using var run = Loaded();
        run.Expected.Error("Name: a double quote cannot be typed here (the stage file cannot hold one); it was left out");
        var host = run.Host;
        var item = run.Item("Tap");
        host.Tap(At(item));
        var start = item.Transform.LocalPosition;
        var name = Panel.FieldOf("Name");
        name.Focus();
        // The caret starts behind "Tap", and two steps left put it after the T. The quote is
        // refused, the x gives "Txap", Delete removes the a, and Enter leaves "Txp". Had the keys
        // reached the inspector, the arrows would have nudged the item and Delete would have
        // removed it.
        Tap(host, Key.Left);
        Tap(host, Key.Left);
        host.Keyboard.Type("\"x");
        Tap(host, Key.Delete);
        Tap(host, Key.Enter);

        Assert.Equal(start, item.Transform.LocalPosition);
        Assert.Equal("Txp", item.SceneObject.Name);
        Assert.Contains("a double quote cannot be typed here", run.Loader._status!.Text, StringComparison.Ordinal);
        Assert.Same(item, Inspector.Selected);
        Assert.Contains(AuthoringInspectorPanel.UnsavedMark, Panel.StatusText);
        Assert.StartsWith("stage_1  phase 1", Panel.StatusText);
    }

    /// <summary>
    /// "." and "1e" are not numbers, so the loaded -2.5 and 0 stay. Only 0.75 reads and replaces
    /// the value.
    /// </summary>
    [Theory]
    [InlineData("X", ".", -2.5f)]
    [InlineData("X", "0.75", 0.75f)]
    [InlineData("Y", "1e", 0f)]
    public void A_number_field_that_does_not_read_keeps_the_old_value(string caption, string typed, float expected)
    {
        using var run = Loaded();
        // Registered for every row, although the 0.75 row logs no error, as the check on
        // run.Errors below shows.
        run.Expected.Error($"Inspector: {caption} \"{typed}\" is not a number; the value stays");
        var host = run.Host;
        var item = run.Item("Tap");
        host.Tap(At(item));
        var field = Panel.FieldOf(caption);
        field.Focus();
        field.Text = typed;
        field.Blur();
        host.Step();
        var position = item.Transform.LocalPosition;
        Assert.Equal(expected, caption == "X" ? position.X : position.Y);
        Assert.Equal(expected == 0.75f, !run.Errors.Any());
        // The field must show the value that is in force again, not the rejected text.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), field.Text);
    }

    [Fact]
    public void Delete_removes_the_selection_and_closing_with_unsaved_changes_asks_twice()
    {
        using var run = Loaded();
        var host = run.Host;
        // With nothing unsaved, the first request to close is granted. After the deletion it takes
        // two.
        Assert.True(host.RequestClose());
        host.Tap(At(run.Item("Patch")));
        Tap(host, Key.Delete);
        Assert.DoesNotContain(run.Items, i => i.SceneObject.Name == "Patch");
        Assert.Null(Inspector.Selected);

        Assert.False(host.RequestClose());
        Assert.Contains("Close: there are unsaved changes; press again to discard them", run.Warnings);
        run.Expected.Warning("Close: there are unsaved changes; press again to discard them");
        run.Expected.Warning("Close: there are unsaved changes; press again to discard them");
        Assert.True(host.RequestClose());
    }

    [Fact]
    public void Ctrl_Z_puts_a_removed_item_back_where_it_was_and_nothing_is_left_unsaved()
    {
        using var run = Loaded();
        var host = run.Host;
        var item = run.Item("Patch");
        // Undo must return the item to its old place in the list, not add it at the end, so the
        // order is noted before the removal.
        var order = run.Items.Select(i => i.SceneObject.Name).ToList();
        host.Tap(At(item));
        Tap(host, Key.Right);
        var moved = item.Transform.LocalPosition;
        Tap(host, Key.Delete);
        Assert.True(run.Loader.HasUnsavedChanges);

        host.Keyboard.KeyDown(Key.Control);
        Tap(host, Key.Z);
        Assert.Equal(order, run.Items.Select(i => i.SceneObject.Name));
        Assert.Equal(moved, item.Transform.LocalPosition);
        Assert.Same(item, Inspector.Selected);
        // The nudge before the removal is still a step of its own.
        Tap(host, Key.Z);
        host.Keyboard.KeyUp(Key.Control);
        // Once both steps are undone the stage matches what was loaded, so the edits made in
        // between no longer count as unsaved.
        Assert.False(run.Loader.HasUnsavedChanges);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Sends the whole chord within one frame, unlike Tap with Shift. Shift makes it a redo, and
    /// its release is sent even when it was never pressed.
    /// </summary>
    private static void UndoKey(GameHost host, bool redo)
    {
        host.Keyboard.KeyDown(Key.Control);
        if (redo)
            host.Keyboard.KeyDown(Key.Shift);
        host.Keyboard.Tap(Key.Z);
        host.Keyboard.KeyUp(Key.Shift);
        host.Keyboard.KeyUp(Key.Control);
        host.Step();
    }

    /// <summary>
    /// The second value is the wording the status line uses for the step, which for fields and
    /// flags includes the caption, such as "field Name".
    /// </summary>
    [Theory]
    [InlineData("move", "move")]
    [InlineData("turn", "turn")]
    [InlineData("scale", "scale")]
    [InlineData("depth", "depth")]
    [InlineData("field", "field Name")]
    [InlineData("flag", "flag IsDrag")]
    [InlineData("add", "add")]
    [InlineData("delete", "delete")]
    public void Each_edit_step_is_undone_and_redone_and_the_status_line_says_which(string kind, string what)
    {
        using var run = Loaded();
        var host = run.Host;
        var stage = run.Loader._stageTran!;
        var item = run.Item("Tap");
        host.Tap(At(item));
        var before = AuthoringItemState.Of(item, stage);
        switch (kind)
        {
            case "move": Tap(host, Key.Right); break;
            case "turn": Tap(host, Key.Q); break;
            case "scale": Tap(host, Key.Equal); break;
            case "depth": Tap(host, Key.PageUp); break;
            case "field":
                // The text is set under focus and the field is then left, so the rename arrives as
                // one undo step.
                var field = Panel.FieldOf("Name");
                field.Focus();
                field.Text = "Tapped";
                field.Blur();
                host.Step();
                break;
            case "flag": Panel.Toggle("IsDrag"); break;
            // From here on the checks follow the new peach, while `before` still describes "Tap".
            // That is why the comparison after undo is left out for this kind.
            case "add": item = run.Add("Peach"); break;
            case "delete": Tap(host, Key.Delete); break;
        }
        var after = AuthoringItemState.Of(item, stage);
        Assert.NotEqual(before, after);

        UndoKey(host, redo: false);
        // The name is read after the undo, so a renamed item is reported under its restored name
        // "Tap" here and as "Tapped" after the redo.
        Assert.Equal($"Undo: {what} of item {item.GetItemId()} ({item.SceneObject.Name})", run.Loader._status!.Text);
        // Undoing an addition takes the item off the stage, and undoing a deletion brings the same
        // object back.
        Assert.Equal(kind != "add", run.Items.Contains(item));
        if (kind != "add")
            Assert.Equal(before, AuthoringItemState.Of(item, stage));

        UndoKey(host, redo: true);
        Assert.Equal($"Redo: {what} of item {item.GetItemId()} ({item.SceneObject.Name})", run.Loader._status.Text);
        Assert.Equal(after, AuthoringItemState.Of(item, stage));
        Assert.Equal(1, Inspector.UndoCount);
        Assert.Equal(0, Inspector.RedoCount);
    }

    /// <summary>
    /// "Later" stands at X 20, outside the view, so it cannot be clicked on the stage and its row
    /// in the list is the way to reach it.
    /// </summary>
    [Fact]
    public void The_item_list_names_every_item_and_a_click_on_its_row_selects_one_parked_out_of_sight()
    {
        using var run = new AuthoringRun(new TestContent().Stage(1, new TestStage()
            .Item(1, 1, "Tap", "Apple", new Vector3(-2.5f, 0, 0))
            .Item(1, 2, "Later", "Peach", new Vector3(20, 1, 0))));
        run.Load("1", "1");
        run.Host.RunFrames(10);
        var list = SceneObjectsOf<AuthoringItemList>().Single();
        Assert.Equal(["1  Tap  (on stage)", "2  Later  (parked)"], list.RowTexts);

        // Rows are numbered from 0, so Row1 is the second item.
        var row = list.Transform.Find("Row1")!.SceneObject.GetComponent<UiElement>()!;
        run.Host.Tap(row.ScreenPosition);

        Assert.Same(run.Item("Later"), Inspector.Selected);
        Assert.Equal("20", Panel.FieldOf("X").Text);
    }

    [Fact]
    public void F1_shows_and_hides_the_card_of_keys_and_fields_even_while_a_field_is_being_typed_into()
    {
        using var run = Loaded();
        var help = SceneObjectsOf<AuthoringHelp>().Single();
        // Focus is given to a text field first, to show that F1 works while the keyboard belongs
        // to it and does not take the focus away.
        run.Loader._inputFieldName!.Focus();
        Tap(run.Host, Key.F1);
        Assert.True(help.IsShown);
        Assert.Contains("Ctrl+Shift+Z", AuthoringHelp.Text, StringComparison.Ordinal);
        Assert.True(run.Loader._inputFieldName.IsFocused);
        Tap(run.Host, Key.F1);
        Assert.False(help.IsShown);
    }

    [Fact]
    public void A_rename_to_a_name_another_item_has_is_refused_and_said()
    {
        using var run = Loaded();
        const string Taken = "Inspector: item 4 is named \"Back\" already";
        run.Expected.Error(Taken);
        var item = run.Item("Tap");
        run.Host.Tap(At(item));
        var name = Panel.FieldOf("Name");
        name.Focus();
        name.Text = "Back";
        name.Blur();
        run.Host.Step();

        Assert.Equal("Tap", item.SceneObject.Name);
        Assert.StartsWith(Taken, run.Loader._status!.Text, StringComparison.Ordinal);
        // A refused rename must leave no step behind, or the next undo would appear to do nothing.
        Assert.Equal(0, Inspector.UndoCount);
    }
}
