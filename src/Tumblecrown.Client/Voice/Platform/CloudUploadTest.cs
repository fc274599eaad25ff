/*
 * Runs as a sequence started on the first frame: without a configured address it ends before any
 * request is made, otherwise it posts a multipart form and resumes when the request is over.
 */
using System.Net.Http.Headers;

namespace Tumblecrown.Client;

/// <summary>Tries out a cloud storage: uploads a small file, and logs the reply. It sits in no scene.</summary>
public sealed class CloudUploadTest : Component
{
    protected override void OnFirstFrame() => StartSequence(Upload(NetConfig.Current));

    private static IEnumerator<Wait> Upload(Deployment at)
    {
        if (at.CloudUploadUrl == "")
        {
            Log.Warning("No cloud storage is set: nothing was uploaded.");
            yield break;
        }

        var file = new StringContent("""{"name":11111}""", new MediaTypeHeaderValue("text/html"));
        var upload = Http.Post(at.CloudUploadUrl, new MultipartFormDataContent
        {
            { new StringContent(at.CloudUploadUrl), "action" },
            { new StringContent(at.CloudUploadToken), "token" },
            { file, "file", "1.txt" },
        });
        yield return Wait.For(upload);
        // Read only after the wait, when the result is there; an error takes precedence over the
        // reply's text.
        Log.Error(upload.Result.Error ?? upload.Result.Text);
    }
}
