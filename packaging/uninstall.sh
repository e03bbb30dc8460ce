#!/bin/sh
# Removes what install.sh put under ~/.local (or PREFIX). The player's progress, in
# ~/.local/share/varnel, stays; delete that folder too to forget it.
set -eu
prefix=${PREFIX:-$HOME/.local}
id=com.kesh.Varnel
rm -rf "$prefix/lib/varnel"
rm -f "$prefix/bin/varnel" "$prefix/share/applications/$id.desktop" "$prefix/share/metainfo/$id.metainfo.xml"
rm -f "$prefix"/share/icons/hicolor/*/apps/$id.png
echo "Varnel is removed. Progress stays in ${XDG_DATA_HOME:-$HOME/.local/share}/varnel."
