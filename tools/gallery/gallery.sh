#!/bin/sh
# Contact sheets of every sprite folder into out/gallery/ (see make_gallery.py --help).
exec /usr/bin/python3 "$(dirname "$0")/make_gallery.py" "$@"
