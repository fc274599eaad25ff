/*
 * Paints a column of service titles, highest runner index first, and opens the graph of one of
 * them. Paint records where each title lands in titles; OnPress looks a press up there and sets
 * graphIndex, which the next Paint reads. Paint ends by fitting the sheet to the height it has
 * just used.
 */
using SkiaSharp;

namespace Tumblecrown.Client;

/// <summary>The debug overlay: a title for each service, and under the one that was pressed its graph.</summary>
internal sealed class ServiceOverlay : Component, IPointerHandler
{
    private const float SERVICE_TITLE_HEIGHT = 60;
    private const float SERVICE_MARGIN = 1;
    private const int AboveEverything = 1000;

    private readonly List<(float Top, int Index)> titles = [];
    private PaintedWidget sheet = null!;
    private int graphIndex = -1;

    public void OnPress(Touch touch)
    {
        var y = (Screen.Size.Y - touch.Position.Y) / Screen.Scale;
        // A title answers for the space down to the next one, its open graph included: with tops
        // at 1, 62 and 123, a press at 70 picks the one at 62. A press above the first title
        // leaves the choice as it was.
        graphIndex = titles.LastOrDefault(title => title.Top <= y, (Top: 0, Index: graphIndex)).Index;
    }

    protected override void OnCreated()
    {
        Owner.Add(new WidgetLayer { Order = AboveEverything });
        sheet = Owner.Add(new PaintedWidget { Anchor = Anchors.TopLeft, CatchesPointer = true, Paint = Paint });
        Fit(0);
    }

    private static float DrawGraph(SKCanvas canvas, ServiceRunner runner, float y)
    {
        if (runner is not { _IsReady: true, Service: IServiceGraph graph })
            return 0;
        canvas.Save();
        canvas.Translate(SERVICE_MARGIN, y);
        canvas.ClipRect(SKRect.Create(graph.Width, graph.Height));
        graph.Draw(canvas);
        canvas.Restore();
        return graph.Height;
    }

    private void Paint(SKCanvas canvas)
    {
        var host = ServiceCenter.Center();
        var y = SERVICE_MARGIN;
        titles.Clear();
        for (var i = host._RunnerCount - 1; i >= 0; i--)
        {
            var runner = host._GetRunnerByIndex(i)!;
            var title = SKRect.Create(SERVICE_MARGIN, y, GraphStyle.ServiceWidth, SERVICE_TITLE_HEIGHT);
            GraphStyle.ServiceGrayBox.Draw(canvas, title, runner.Service.Id);
            titles.Add((y, i));
            if (i == graphIndex)
                y += DrawGraph(canvas, runner, title.Bottom);
            y += SERVICE_TITLE_HEIGHT + SERVICE_MARGIN;
        }

        Fit(y);
    }

    private void Fit(float height)
    {
        sheet.Size = new Vector2(GraphStyle.ServiceWidth, height);
        sheet.Offset = new Vector2(GraphStyle.ServiceWidth, -height) / 2;
    }
}
