namespace Tumblecrown.Content;

/// <summary>Lets a button be heard when it is pressed.</summary>
internal sealed class ClickSound : Component, IPointerHandler
{
    public void OnPress(Touch touch) => this.FetchComponent<AudioSource>().PlayEffect(Sounds.Click);
}
