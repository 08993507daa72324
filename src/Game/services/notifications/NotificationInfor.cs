namespace Game;

/// <summary>One reminder: a time of day a number of days after the launch, with its title and text.</summary>
public sealed class NotificationInfor
{
    int day;
    int hour;
    int minutes;
    string title = "";
    string content = "";

    public NotificationInfor()
    {
    }

    public NotificationInfor(int day, int hour, int minutes, string title, string content)
    {
        this.day = day;
        this.hour = hour;
        this.minutes = minutes;
        this.title = title;
        this.content = content;
    }

    public int Day => day;
    public int Hour => hour;
    public int Minutes => minutes;
    public string Title => title;
    public string Content => content;

    public void SetDay(int value) => day = value;
    public void SetHour(int value) => hour = value;
    public void SetMinutes(int value) => minutes = value;
    public void SetTitle(string value) => title = value;
    public void SetContent(string value) => content = value;
}
