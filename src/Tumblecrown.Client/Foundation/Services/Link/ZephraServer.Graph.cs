/*
 * Draws the open calls as two columns of boxes, from the list that the rest of this class fills
 * and empties. Nothing here changes a call, so each drawing shows the list as it stands.
 */
using SkiaSharp;

namespace Tumblecrown.Client;

// The open calls in the debug overlay: ours on the left, the server's on the right, red until they are passed on.
public sealed partial class ZephraServer : IServiceGraph
{
    private const float CALL_LINE_HEIGHT = 30;
    private const float CALL_LINE_MARGIN = 1;
    private const float CALL_LINE_WIDTH = 100;

    public float Width => GraphStyle.ServiceWidth;

    /// <summary>
    /// Each call adds 32 and the heading 20, but never less than 100 in all: two calls would give
    /// 84 and get 100, three give 116.
    /// </summary>
    public float Height => Math.Max(calls.Count * (CALL_LINE_HEIGHT + 2 * CALL_LINE_MARGIN) + 20, 100);

    public void Draw(SKCanvas canvas)
    {
        GraphStyle.LightGrayBox.Draw(canvas, SKRect.Create(Width, Height));
        GraphStyle.BigLabel.Draw(canvas, SKRect.Create(Width, CALL_LINE_HEIGHT), $"Calls: {calls.Count}");
        var divider = Width / 2 - CALL_LINE_MARGIN;
        canvas.Box(divider, CALL_LINE_HEIGHT, 2 * CALL_LINE_MARGIN, Height, GraphStyle.DarkGrayColor);
        foreach (var (index, call) in calls.Index())
        {
            // Our box ends where the divider begins; the server's begins just past the divider,
            // which is two margins wide.
            var x = divider + (call.Type == VantorCallType.C2S ? -CALL_LINE_WIDTH : 2 * CALL_LINE_MARGIN);
            var y = CALL_LINE_HEIGHT + index * (CALL_LINE_HEIGHT + CALL_LINE_MARGIN);
            var style = call.State == VantorCallState.NOTSENT ? GraphStyle.RedBox : GraphStyle.GreenBox;
            style.Draw(canvas, SKRect.Create(x, y, CALL_LINE_WIDTH, CALL_LINE_HEIGHT), call.Request.Method);
        }
    }
}
