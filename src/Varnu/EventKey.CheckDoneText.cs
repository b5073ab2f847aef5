using Varnu.Observer;

namespace Varnu;

public static partial class EventKey
{
    public sealed record CheckDoneText : IEventParams
    {
        public CheckDoneText(int correctID)
        {
            this.correctID = correctID;
            Id = 0;
        }

        public int Id { get; set; }
        public int correctID { get; set; }
    }
}
