#!/bin/sh
# Starts the installed game. The game names this launcher in the units it writes (the reminder
# timer), so they keep working when the program's own folder moves with a new version.
CRYPTOGRAM_LAUNCHER='@LAUNCHER@'
export CRYPTOGRAM_LAUNCHER
exec '@PROGRAM@' "$@"
